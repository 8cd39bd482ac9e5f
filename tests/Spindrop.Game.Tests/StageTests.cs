/*
 * Follows a Stage through being taken, broken and damaged, and checks how a collider finds its
 * stage and how level bounds admit a template. Most tests use Fixture, which opens a host, builds
 * a small two-piece stage and logs its Taken and Broke events in one list, so that their order can
 * be compared too. Time moves only when a test runs frames on the host, so what a call does at
 * once can be told from what follows later.
 */
namespace Spindrop.Game.Tests;

public class StageTests
{
    /// <summary>A stage of two pieces facing +X and +Z, each with a tile of its own and a nested tile below it.</summary>
    private static Stage TwoPieceStage(Material material)
    {
        var stage = new GameObject("Stage").AddComponent<Stage>();
        // The order fixes the child indexes: child 0 is turned 90 degrees and faces +X, child 1 is
        // unturned and faces +Z. The velocity checks depend on this.
        foreach (float yaw in new[] { 90f, 0f })
        {
            var piece = new GameObject($"Piece {yaw}") { layer = Layer.Platform };
            piece.transform.SetParent(stage.transform, false);
            piece.transform.localRotation = Rotations.AngleAxis(yaw, Vector3.UnitY);
            piece.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 0.2f, 1f));
            piece.AddComponent<MeshRenderer>(r => { r.sharedMesh = Meshes.Box(Vector3.One); r.sharedMaterial = material; });
            var inner = new GameObject("Inner") { layer = Layer.Platform };
            inner.transform.SetParent(piece.transform, false);
            // Gives each piece a collider one level further down, so taking has to reach nested
            // colliders and the stage lookup has to climb more than one parent.
            inner.AddComponent<BoxCollider>();
        }
        return stage;
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initializers run in the order written, so the host exists before the material and
        /// the stage objects are made.
        /// </summary>
        public readonly GameHost Host = ContentFolder.Host();
        public readonly Material Shared = new("Tile", Color.white);
        public readonly Stage Stage;
        public readonly List<string> Events = new();
        public readonly Collider[] Colliders;
        public readonly Transform[] Pieces;

        public Fixture()
        {
            Stage = TwoPieceStage(Shared);
            Stage.Taken += s => Events.Add($"Taken {s.name}");
            Stage.Broke += s => Events.Add($"Broke {s.name}");
            // Colliders and pieces are collected now because taking detaches the pieces, after
            // which they can no longer be found through the stage.
            Colliders = Stage.GetComponentsInChildren<Collider>();
            Pieces = [Stage.transform.GetChild(0), Stage.transform.GetChild(1)];
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Taking_flings_every_piece_out_along_its_forward_axis_once()
    {
        using var f = new Fixture();
        f.Stage.Take();
        // The second call must change nothing: the log below still holds a single Taken.
        f.Stage.Take();

        Assert.Equal(new[] { "Taken Stage" }, f.Events);
        Assert.True(f.Stage.IsTaken);
        Assert.False(f.Stage.IsBroke);
        Assert.All(f.Colliders, c => Assert.False(c.enabled));
        Assert.Equal(0, f.Stage.transform.childCount);
        var body = f.Pieces[0].GetComponent<Rigidbody>()!;
        Assert.Null(f.Pieces[0].parent);
        Assert.True(body.useGravity);
        // Each piece leaves at 10 along its own forward axis and 3 downwards, so the one facing +X
        // gets (10, -3, 0) and the one facing +Z gets (0, -3, 10).
        AssertNear(new Vector3(10f, -3f, 0f), body.velocity);
        AssertNear(new Vector3(0f, 0f, 2f), body.angularVelocity);
        AssertNear(new Vector3(0f, -3f, 10f), f.Pieces[1].GetComponent<Rigidbody>()!.velocity);

        f.Host.WaitUntil(() => f.Pieces[0].IsDestroyed, 200);
        // The pieces last 1.5 seconds; the extra 0.05 allows for destruction falling on a frame
        // boundary after that.
        Assert.InRange(Time.time, 1.5f, 1.55f);
        Assert.True(f.Pieces[1].IsDestroyed);
        // Only the detached pieces are destroyed; the emptied stage object stays.
        Assert.False(f.Stage.IsDestroyed);
    }

    [Fact]
    public void A_taken_stage_no_longer_stops_a_ray_though_its_pieces_still_show()
    {
        using var f = new Fixture();
        // The ray falls through the origin, where both pieces are centred. It has to hit before
        // the take, or the miss afterwards would prove nothing.
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out _, 5f));
        f.Stage.Take();
        Assert.False(Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out _, 5f));
        // The ray missed because the colliders are off, not because the piece is already gone.
        Assert.False(f.Pieces[0].IsDestroyed);
    }

    [Fact]
    public void A_broken_stage_refuses_to_be_taken_and_a_taken_one_can_still_break()
    {
        using var f = new Fixture();
        var other = TwoPieceStage(f.Shared);
        other.Break();
        var taken = 0;
        other.Taken += _ => taken++;
        // The refusal has to come before any effect: neither the event nor IsTaken may change when
        // Take throws.
        Assert.Throws<InvalidOperationException>(other.Take);
        Assert.Equal(0, taken);
        Assert.False(other.IsTaken);

        f.Stage.Take();
        f.Stage.Break();
        // A repeated break is ignored, so Broke appears once in the log.
        f.Stage.Break();
        Assert.Equal(new[] { "Taken Stage", "Broke Stage" }, f.Events);
        Assert.True(f.Stage.IsTaken && f.Stage.IsBroke);
    }

    [Fact]
    public void Breaking_paints_the_tiles_in_the_ball_colour_or_red_without_a_controller_and_leaves_the_shared_material()
    {
        using var f = new Fixture();
        var renderers = f.Stage.GetComponentsInChildren<MeshRenderer>();
        // No ball has been added to the level yet, which is the case that falls back to red.
        f.Stage.Break();
        Assert.All(renderers, r => Assert.Equal(Color.red, r.material.color));

        var ball = PlayerBuilder.Build(Vector3.Zero);
        ball.Init();
        LevelHandle.Add(ball);
        var blue = new Color(0f, 0f, 1f);
        // Set after the ball was added, so the colour must be read no earlier than this for the
        // second stage to turn blue.
        ball.NormalColor = blue;
        var second = TwoPieceStage(f.Shared);
        var secondRenderers = second.GetComponentsInChildren<MeshRenderer>();
        second.Break();
        Assert.All(secondRenderers, r => Assert.Equal(blue, r.material.color));
        // Both stages share this material. It stays white only if breaking paints each renderer's
        // own copy, as otherwise every other stage using it would change colour too.
        Assert.Equal(Color.white, f.Shared.color);
    }

    [Fact]
    public void The_flash_holds_then_fades_back_to_exactly_the_colours_it_started_from()
    {
        using var f = new Fixture();
        var renderers = f.Stage.GetComponentsInChildren<MeshRenderer>();
        var grey = new Color(0.3f, 0.5f, 0.7f, 1f);
        // Gives one renderer a colour of its own, so the fade must remember a starting colour for
        // each renderer and cannot return them all to the shared white.
        renderers[1].material.color = grey;

        f.Stage.Damage();
        Assert.Equal(new Color(1f, 0.1f, 0.1f, 1f), renderers[0].material.color);
        f.Host.WaitUntil(() => Time.time >= 0.17f, 100);
        f.Host.Step();
        var midway = renderers[1].material.color;
        // Green is 0.1 in the flash and 0.5 in the grey, so during the fade it lies between the
        // two.
        Assert.InRange(midway.g, 0.1f, 0.5f);
        f.Host.RunFrames(40);

        // Compared without a tolerance: the fade has to end on the stored colours themselves, not
        // on a value close to them.
        Assert.Equal(Color.white, renderers[0].material.color);
        Assert.Equal(grey, renderers[1].material.color);
    }

    [Fact]
    public void A_collider_finds_the_stage_above_it()
    {
        using var f = new Fixture();
        var inner = f.Pieces[0].GetChild(0).GetComponent<Collider>()!;
        Assert.Same(f.Stage, Stage.GetStage(inner));
        // A collider on the stage's own object counts as well, so the search starts at the
        // collider's object and not at its parent.
        var own = f.Stage.gameObject.AddComponent<BoxCollider>();
        Assert.Same(f.Stage, Stage.GetStage(own));
    }

    /// <summary>
    /// Columns are min, max, level and the expected answer. Both bounds are inclusive: [3, 5] takes
    /// 3 and 5 but not 2 or 6. With [5, 2] no level satisfies both bounds, not even 5 or 2
    /// themselves.
    /// </summary>
    public static TheoryData<int, int, int, bool> Eligibility => new()
    {
        { 3, -1, 2, false }, { 3, -1, 3, true }, { 3, -1, 1000, true },
        { -1, -1, 1, true }, { -1, -1, 500, true },
        { 5, 2, 2, false }, { 5, 2, 3, false }, { 5, 2, 5, false },
        { 3, 5, 2, false }, { 3, 5, 3, true }, { 3, 5, 5, true }, { 3, 5, 6, false },
        { 10, -1, 9, false }, { 10, -1, 10, true }, { -1, 4, 4, true }, { -1, 4, 5, false },
    };

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void A_template_is_eligible_within_its_bounds_and_a_negative_bound_is_open(int min, int max, int level, bool eligible)
        => Assert.Equal(eligible, new StageGenerateData(new Vector2Int(min, max), 1f).IsEligible(level));

    /// <summary>
    /// Allows for the rounding that a rotation leaves in a direction, where exact equality would
    /// fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
