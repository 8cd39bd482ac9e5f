/*
 * Drives a TileCreator frame by frame and checks which tiles it stacks above a start point and
 * retires as a target moves. Rig wires up the creator with a coverage of 10 and tiles of height 2,
 * and logs creations and removals by height in one list. Tests move the target, step the host and
 * compare that log, often clearing it first so that only the latest pass shows. Selector stands
 * between them: it supplies the tile templates and can be set to give bad ones.
 */
namespace Spindrop.Game.Tests;

public class TileCreatorTests
{
    /// <summary>A tile whose position is its node's; its height is set by the selector.</summary>
    private sealed class Slab : MonoBehaviour, ICycleTile
    {
        public float Height { get; set; }
        public Vector2 Position => new(transform.position.X, transform.position.Y);
        public void SetPosition(Vector2 position) => transform.position = new Vector3(position, 0f);
    }

    /// <summary>
    /// A component that does not implement ICycleTile, so casting a copy of its template to a tile
    /// fails.
    /// </summary>
    private sealed class NotATile : MonoBehaviour { }

    private sealed class Selector : TileCreatorPrefabSelector
    {
        public float TileHeight = 2f;
        public bool Broken;
        public readonly List<float> Asked = new();

        public override Prefab<Component> GetSelectedPrefab(float y)
        {
            // Noted before the Broken check, so every request is recorded, including those
            // answered with a template that is no tile.
            Asked.Add(y);
            if (Broken) return new Prefab<Component>("Plain", () => new GameObject("Plain").AddComponent<NotATile>());
            // Copied to a local so that the template keeps the height it was chosen with, even if
            // TileHeight changes before a copy is made.
            float height = TileHeight;
            return new Prefab<Component>("Slab", () =>
            {
                var go = new GameObject("Slab");
                go.SetActive(false); // authored off: the creator switches copies on
                return go.AddComponent<Slab>(s => s.Height = height);
            });
        }
    }

    /// <summary>Coverage 10, start point at (1.5, 0), target at 0, tiles of height 2, nothing started yet.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Has to come first: initializers run in the order written, and the objects below need a
        /// running host.
        /// </summary>
        public readonly GameHost Host = TestHost.Create();
        public readonly Transform Target = new GameObject("Target").transform;
        public readonly Transform Content = new GameObject("Content").transform;
        public readonly Selector Selector = new GameObject("Selector").AddComponent<Selector>();
        public readonly TileCreator Creator;
        public readonly List<string> Events = new();

        public Rig()
        {
            var start = new GameObject("Start").transform;
            start.position = new Vector3(1.5f, 0f, 4f);
            Creator = new GameObject("Creator").AddComponent<TileCreator>(c =>
            {
                c._coverage = 10f;
                c._startPointTrans = start;
                c._prefabSelector = Selector;
                c._contentTransform = Content;
                c._targetTransform = Target;
            });
            // Subscribed before any frame has run, so the log includes the very first pass.
            Creator.CreatedTile += t => Events.Add($"created {t.Position.Y}");
            Creator.RemovedTile += t => Events.Add($"removed {t.Position.Y}");
        }

        public float[] Heights => Creator.Tiles.Select(t => t.Position.Y).ToArray();

        public void MoveTarget(float y) => Target.position = new Vector3(0f, y, 0f);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_first_pass_stacks_five_tiles_from_the_start_point_until_the_top_reaches_the_coverage()
    {
        using var rig = new Rig();
        Assert.False(rig.Creator.IsCreating);
        rig.Host.Step();

        Assert.True(rig.Creator.IsCreating);
        // The tops stand at 2, 4, 6, 8 and 10. The fifth reaches the target's 0 plus the coverage
        // of 10, so no sixth tile is added.
        Assert.Equal(new[] { 0f, 2f, 4f, 6f, 8f }, rig.Heights);
        Assert.Equal(new[] { "created 0", "created 2", "created 4", "created 6", "created 8" }, rig.Events);
        // The selector is asked once for each tile, with the height at which that tile will stand.
        Assert.Equal(new[] { 0f, 2f, 4f, 6f, 8f }, rig.Selector.Asked);
        Assert.All(rig.Creator.Tiles.Cast<Slab>(), s =>
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.Same(rig.Content, s.transform.parent);
            Assert.Equal(1.5f, s.Position.X);
        });
    }

    [Fact]
    public void A_climbing_target_gets_as_many_tiles_as_its_coverage_needs_in_one_frame()
    {
        using var rig = new Rig();
        rig.Host.Step();
        rig.Events.Clear();

        rig.MoveTarget(5f);
        rig.Host.Step();
        // With the target at 5 the column must reach 15. It stood at 10, and three more tiles
        // bring it to 12, 14 and 16; stopping at 14 would leave a gap in the coverage.
        Assert.Equal(new[] { "created 10", "created 12", "created 14" }, rig.Events);
        Assert.Equal(8, rig.Creator.Tiles.Count);
    }

    [Fact]
    public void The_lowest_tile_retires_only_once_it_lies_more_than_the_coverage_above_the_target_and_one_a_frame()
    {
        using var rig = new Rig();
        rig.Host.Step();
        var lowest = (Slab)rig.Creator.Tiles[0];
        rig.Events.Clear();

        rig.MoveTarget(-12f); // the lowest tile's reference, 0 − 2, lies exactly the coverage above
        rig.Host.Step();
        Assert.Empty(rig.Events);

        // The reference of -2 now lies 10.5 above the target, more than the coverage of 10, so the
        // tile may go.
        rig.MoveTarget(-12.5f);
        rig.Host.Step();
        Assert.Equal(new[] { "removed 0" }, rig.Events);
        Assert.True(lowest.IsDestroyed);
        // The tile at 2 was also far enough away in the frame before, with its reference at 0 and
        // 12.5 above the target, yet it waits for this frame because one pass retires only one
        // tile.
        rig.Host.Step();
        Assert.Equal(new[] { "removed 0", "removed 2" }, rig.Events);
        Assert.Equal(new[] { 4f, 6f, 8f }, rig.Heights);
    }

    [Fact]
    public void Clearing_destroys_every_tile_unannounced_and_a_running_creator_starts_afresh_from_the_start_point()
    {
        using var rig = new Rig();
        rig.Host.Step();
        rig.MoveTarget(5f);
        rig.Host.Step();
        // Copied to an array because clearing empties the creator's list, and the old tiles are
        // still needed to check that they were destroyed.
        var old = rig.Creator.Tiles.Cast<Slab>().ToArray();
        rig.Events.Clear();

        rig.Creator.ClearLevel();
        Assert.Empty(rig.Creator.Tiles);
        // Clearing does not stop the creator, which is why the next step builds a new column
        // without another start.
        Assert.True(rig.Creator.IsCreating);
        rig.Host.Step();

        Assert.All(old, s => Assert.True(s.IsDestroyed));
        // the target stands at 5 now: the fresh column reaches 15
        Assert.Equal(new[] { "created 0", "created 2", "created 4", "created 6", "created 8", "created 10", "created 12", "created 14" }, rig.Events);
    }

    [Fact]
    public void A_stopped_creator_neither_adds_nor_retires_until_started_again()
    {
        using var rig = new Rig();
        rig.Host.Step();
        rig.Creator.StopCreating();
        rig.Events.Clear();

        // Up by 5 would call for three new tiles and down to -20 would retire the lowest, so both
        // directions are tried while stopped.
        rig.MoveTarget(5f);
        rig.Host.RunFrames(3);
        rig.MoveTarget(-20f);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Events);
        Assert.Equal(5, rig.Creator.Tiles.Count);

        rig.Creator.StartCreating(); // runs a pass inside the call
        // Stopping kept the five tiles, so restarting carries on from them: at -20 the lowest is
        // out of range, and the single pass removes just that one.
        Assert.Equal(new[] { "removed 0" }, rig.Events);
    }

    [Fact]
    public void A_template_that_makes_no_tile_is_refused_and_its_copy_removed()
    {
        using var rig = new Rig();
        rig.Selector.Broken = true;
        Assert.Throws<InvalidCastException>(() => rig.Creator.StartCreating());
        Assert.Empty(rig.Creator.Tiles);
        // The copy is already made when the cast fails, so it has to be taken out of the content
        // again and not left behind as an orphan.
        Assert.Equal(0, rig.Content.childCount);
    }

    /// <summary>
    /// With a height of 0 or less the top of the column never rises to the coverage, so stacking
    /// would not end. NaN is listed separately because every ordered comparison with it is false,
    /// so a plain test for "zero or less" does not catch it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_tile_without_a_positive_height_is_refused_rather_than_stacked_for_ever(float height)
    {
        using var rig = new Rig();
        rig.Selector.TileHeight = height;
        Assert.Throws<InvalidOperationException>(() => rig.Creator.StartCreating());
        Assert.Empty(rig.Creator.Tiles);
        Assert.Equal(0, rig.Content.childCount);
    }
}
