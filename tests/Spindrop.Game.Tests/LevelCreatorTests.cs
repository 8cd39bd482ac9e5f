/*
 * Checks how a level is put together: how many stages it has, where they stand, which templates
 * are drawn and what happens to a level authored by hand. Init prepares a level and, with
 * auto-generation on, fills it as AutoGenerate does: copies are stacked below the start stage,
 * then the end point is placed and the rod stretched to it. LevelRig supplies the creator, the
 * ball and the copies found in the level; its seed fixes the random draws. Old copies leave only
 * when a frame ends, so tests that rebuild a level step the host before counting.
 */
namespace Spindrop.Game.Tests;

public class LevelCreatorTests
{
    public static TheoryData<int, int> CountTable => new()
    {
        { 1, 24 }, { 2, 28 }, { 3, 32 }, { 4, 36 }, { 5, 40 }, { 6, 44 }, { 7, 47 }, { 8, 48 }, { 9, 49 }, { 10, 51 },
        { 11, 52 }, { 15, 56 }, { 19, 60 }, { 20, 62 }, { 29, 62 }, { 30, 63 }, { 39, 63 }, { 40, 64 }, { 49, 64 },
        { 50, 65 }, { 59, 65 }, { 60, 66 }, { 89, 68 }, { 90, 69 }, { 99, 69 }, { 100, 70 }, { 1000, 70 },
    };

    [Theory]
    [MemberData(nameof(CountTable))]
    public void The_number_of_stages_follows_the_table(int level, int stages)
        => Assert.Equal(stages, LevelCreator.StageCount(level));

    [Fact]
    public void The_number_of_stages_matches_exact_arithmetic_for_every_level_to_120()
    {
        // Four terms add up, three of them capped. Level 7 gives 0 + 7 + 20 + 20 = 47, where 3 * 7
        // = 21 has just met its cap; level 30 gives 3 + 20 + 20 + 20 = 63; from level 100 on all
        // caps hold and the count stays at 70.
        for (int level = 1; level <= 120; level++)
            Assert.Equal(Math.Min(level / 10, 10) + Math.Min(level, 20) + 20 + Math.Min(3 * level, 20), LevelCreator.StageCount(level));
    }

    [Fact]
    public void Level_one_stacks_24_copies_three_apart_below_the_start_stage_then_the_end_point()
    {
        using var rig = new LevelRig();
        rig.Creator.Level = 1;
        rig.Creator.Init();

        var heights = rig.Copies.Select(c => c.position.Y).ToArray();
        // The start stage stands at -5 and copy i at -(5 + 3i), so the first is at -8 and the last
        // at -77. The end point follows one step lower at -80, and the rod is scaled to that same
        // depth.
        Assert.Equal(Enumerable.Range(1, 24).Select(i => -(5f + 3f * i)), heights);
        Assert.Equal(-5f, rig.Creator.startStage.transform.position.Y);
        Assert.Equal(-80f, rig.Creator.EndPoint.transform.position.Y);
        Assert.Equal(80f, rig.Creator.Rod.localScale.Y);
        Assert.Equal(1f, rig.Creator.Rod.localScale.X);
        Assert.Equal(rig.Ball.NormalColor, rig.Creator.EndPoint.GetComponent<MeshRenderer>()!.material.color);

        var stages = rig.Creator.Stages;
        Assert.Equal(25, stages.Length);
        Assert.Same(rig.Creator.startStage, stages[0]);
        // Each stage is compared with the next one, so the array must run strictly from top to
        // bottom, beginning with the start stage.
        Assert.True(stages.Zip(stages.Skip(1)).All(p => p.First.transform.position.Y > p.Second.transform.position.Y));

        // A second Init on the same level leaves 24 copies and does not add another set.
        rig.Creator.Init();
        Assert.Equal(24, rig.Copies.Length);
    }

    [Fact]
    public void Every_copy_is_turned_a_whole_number_of_degrees_about_the_world_up_axis_and_stacked_straight_down_the_world()
    {
        using var rig = new LevelRig(seed: 3);
        // A generator that is tilted and turned still stacks along the world's vertical, not its own.
        var origin = new Vector3(2f, 7f, -1f);
        rig.Creator.transform.position = origin;
        rig.Creator.transform.rotation = Rotations.AngleAxis(20f, Vector3.UnitX) * Rotations.AngleAxis(33.3f, Vector3.UnitY);
        rig.Creator.Level = 100;
        rig.Creator.AutoGenerate();

        var copies = rig.Copies;
        Assert.Equal(70, copies.Length);
        for (int i = 0; i < copies.Length; i++)
        {
            var copy = copies[i];
            var f = copy.forward;
            // Forward is +Z at zero yaw, so the angle about the vertical is the arc tangent of X
            // over Z.
            float yaw = MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
            Assert.Equal(MathF.Round(yaw), yaw, 2);
            // An up vector with Y of 1 rules out any tilt taken over from the generator.
            Assert.Equal(1f, copy.up.Y, 4);
            Assert.True(Vector3.Distance(origin - Vector3.UnitY * (5f + 3f * (i + 1)), copy.position) < 1e-3f, $"copy {i + 1} at {copy.position}");
        }
        Assert.True(Vector3.Distance(origin - Vector3.UnitY * 5f, rig.Creator.startStage.transform.position) < 1e-4f);
        // Level 100 has 70 copies, so the end point is step 71: 5 + 71 * 3 = 218 below the origin.
        Assert.True(Vector3.Distance(origin - Vector3.UnitY * (5f + 71f * 3f), rig.Creator.EndPoint.transform.position) < 1e-3f);
        // More than 30 different angles among 70 copies rules out a fixed turn or a small set of
        // turns.
        Assert.True(copies.Select(c => MathF.Round(MathF.Atan2(c.forward.X, c.forward.Z) * Rotations.Rad2Deg)).Distinct().Count() > 30);
    }

    [Fact]
    public void Templates_are_drawn_in_proportion_to_their_weights_and_weight_zero_is_never_drawn()
    {
        using var rig = new LevelRig(seed: 11);
        var builds = new Dictionary<string, int>();
        // Templates of weight zero stand first, in the middle and last, because a draw over
        // running totals is most likely to slip at its edges.
        rig.Creator.stagePrefabs =
        [
            LevelRig.Counted("zero-first", 0f, builds),
            LevelRig.Counted("A", 1f, builds),
            LevelRig.Counted("too-early", 5f, builds, max: 50),
            LevelRig.Counted("zero-middle", 0f, builds),
            LevelRig.Counted("B", 3f, builds),
            LevelRig.Counted("zero-last", 0f, builds),
        ];
        // Level 100 lies beyond the maximum of 50 on one template, so its weight of 5 does not
        // count and the total is 1 + 3 = 4.
        rig.Creator.Level = 100;
        for (int run = 0; run < 40; run++)
        {
            rig.Creator.AutoGenerate();
            // The step lets the copies of this run go before the next run, so the final count sees
            // only one level.
            rig.Host.Step();
        }

        Assert.Equal(new[] { "A", "B" }, builds.Keys.Order());
        // Forty runs of 70 stages make 2800 draws, and each draw builds one template.
        Assert.Equal(2800, builds["A"] + builds["B"]);
        // A's share is 1/4; 0.04 is about five standard deviations of 2800 draws.
        Assert.InRange(builds["A"] / 2800.0, 0.21, 0.29);
        Assert.Equal(70, rig.Copies.Length);
    }

    [Fact]
    public void Without_auto_generation_the_level_stays_as_authored_but_is_still_painted_and_thinned()
    {
        using var rig = new LevelRig(seed: 5, autoGenerate: false);
        var content = rig.Creator.contentTransform;
        var pads = new List<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            var pad = new GameObject($"Pad {i}");
            pad.transform.SetParent(content, false);
            pad.AddComponent<JumpBoost>();
            // The first 20 pads start switched off, to show that thinning only takes pads away and
            // does not bring any back.
            if (i < 20) pad.SetActive(false);
            pads.Add(pad);
        }
        var rodScale = rig.Creator.Rod.localScale;
        var endHeight = rig.Creator.EndPoint.transform.position.Y;

        rig.Creator.Init();

        Assert.True(rig.Creator.Initialized);
        Assert.Equal(rodScale, rig.Creator.Rod.localScale);
        Assert.Equal(endHeight, rig.Creator.EndPoint.transform.position.Y);
        // Nothing was generated, so the start stage is the only one listed.
        Assert.Single(rig.Creator.Stages);
        Assert.Equal(rig.Ball.NormalColor, rig.Creator.EndPoint.GetComponent<MeshRenderer>()!.material.color);
        Assert.All(pads.Take(20), p => Assert.False(p.activeSelf));
        // Of the 180 pads that began active, between a third and two thirds must remain.
        Assert.InRange(pads.Skip(20).Count(p => p.activeSelf), 60, 120);
    }

    [Fact]
    public void Init_needs_a_level_controller_to_paint_the_end_point()
    {
        // This host has content but no level controller, and the end point takes its colour from
        // there, so Init has to throw.
        using var host = ContentFolder.Host();
        var creator = LevelBuilder.Build(StageLibrary.Current, autoGenerate: false);
        Assert.Throws<InvalidOperationException>(creator.Init);
    }

    [Fact]
    public void A_variant_holder_shows_one_of_its_stages_at_its_origin_each_about_a_third_of_the_time()
    {
        using var host = ContentFolder.Host(seed: 2);
        var prefab = new StagePrefab("holder", default, () =>
        {
            var holder = new GameObject("holder");
            for (int v = 0; v < 3; v++)
            {
                var variant = new GameObject($"v{v}").AddComponent<Stage>();
                variant.transform.SetParent(holder.transform, false);
                // Variants start 1, 2 and 3 units off centre, so a local position of zero later
                // shows that the holder moved the chosen one to its origin.
                variant.transform.localPosition = new Vector3(v + 1f, 0f, 0f);
            }
            return holder.AddComponent<StageCreator>();
        });

        var shown = new Dictionary<string, int>();
        for (int i = 0; i < 600; i++)
        {
            var holder = (StageCreator)EngineObject.Instantiate(prefab, new Vector3(0f, -7f, 0f), Quaternion.Identity);
            // The search leaves out inactive objects, so a single result means that the other two
            // variants are switched off.
            var active = holder.GetComponentsInChildren<Stage>();
            Assert.Single(active);
            Assert.Same(active[0], holder.Stage);
            Assert.Equal(Vector3.Zero, active[0].transform.localPosition);
            shown[active[0].name] = shown.GetValueOrDefault(active[0].name) + 1;
            EngineObject.DestroyImmediate(holder.gameObject);
        }
        Assert.Equal(3, shown.Count);
        // 600 holders over three variants give 200 each on average, with 50 allowed either way.
        Assert.All(shown.Values, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void The_shipped_variant_holder_is_listed_as_one_stage_and_goes_whole_when_the_level_is_rebuilt()
    {
        using var rig = new LevelRig(seed: 4);
        // With only the variant holder to draw from, each copy in the level is a holder with
        // several stages inside.
        rig.Creator.stagePrefabs = [.. StageLibrary.Current.Templates.Where(t => t.Name == "shifting-crown")];
        rig.Creator.Level = 50;
        rig.Creator.AutoGenerate();
        // Level 50 has 5 + 20 + 20 + 20 = 65 copies, and the start stage makes 66, so the variants
        // inside a holder are not counted one by one.
        Assert.Equal(66, rig.Creator.Stages.Length);

        rig.Creator.AutoGenerate();
        rig.Host.Step();
        // A count of 65 after the rebuild shows that the old holders went as a whole and left no
        // stages behind.
        Assert.Equal(65, rig.Copies.Length);
        Assert.All(rig.Copies, c => Assert.NotNull(c.GetComponent<StageCreator>()));
    }
}
