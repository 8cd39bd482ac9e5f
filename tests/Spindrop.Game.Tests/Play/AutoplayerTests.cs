/*
 * Runs the autoplayer through real levels, then on a single stage where its steering can be
 * measured, and checks how finely StageMap divides a stage. The level tests use MainSceneRig,
 * whose Outcome is set when a level ends, and the steering test holds the ball above one gap and
 * follows its angle frame by frame.
 */
namespace Spindrop.Game.Tests.Play;

public class AutoplayerTests
{
    [Fact]
    public void Plays_level_one_to_the_end_point_and_the_next_level_loads_with_the_score_carried_over()
    {
        using var rig = new MainSceneRig(level: 1);
        var first = rig.Level;

        rig.PlayToEnd();
        Assert.True(rig.Outcome);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefManager.CURRENT_LEVEL_KEY, 0));
        int score = first.Score;
        Assert.True(score > 0);

        rig.Host.WaitUntil(() => LevelManager.Instance != first && LevelManager.Instance is not null, 600);
        Assert.Equal(2, rig.Level.Level);
        Assert.Equal(score, rig.Level.Score);
        Assert.Equal(GameType.ContinuesLevel, rig.Level.GameType);
    }

    [Fact]
    public void A_level_loaded_behind_the_curtain_is_played_too_though_the_curtain_took_its_first_press()
    {
        using var rig = new MainSceneRig(level: 1);
        rig.PlayToEnd();
        // The outcome of level one is still set here, and PlayToEnd would return at once if it
        // were not cleared.
        rig.Outcome = null;
        rig.Host.WaitUntil(() => LevelManager.Instance is { Level: 2 }, 600);

        rig.PlayToEnd();
        // Either a pass or a death will do, since both show that the level was played.
        Assert.NotNull(rig.Outcome);
    }

    // A drag shows on the tower a frame or two late; an autoplayer that drags again for the turn still
    // on its way overshoots and swings back, and across the far side of the rod it swung for ever.
    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(175f)]
    [InlineData(185f)]
    public void Turns_the_gap_under_a_high_ball_in_one_sweep_without_swinging_back(float degreesBeforeGap)
    {
        // A slot is 360 / 24 = 15° wide, so the last two cover -30° to 0° and their middle is
        // -15°.
        const float gapCentre = -15f; // the last two of 24 slots
        using var rig = new ControllerRig(patterns: ["PPPPPPPPPPPPPPPPPPPPPP.."]);
        // For 30° before the gap the yaw is 180 + 15 - 30 = 165°, which puts the ball at 15° on
        // the stage, 30° from the gap's middle.
        var stage = rig.Creator.contentTransform.GetChild(0);
        // The ball hangs at 180° round the rod, so a stage turned by yaw has it at 180° - yaw.
        stage.rotation = Rotations.AngleAxis(180f - gapCentre - degreesBeforeGap, Vector3.UnitY);
        rig.HoldBallAt(ControllerRig.StageY(1) + 2f);
        new GameObject("Autoplayer").AddComponent<Autoplayer>();

        float BallFromGap()
        {
            var p = stage.InverseTransformPoint(rig.Ball.transform.position);
            // Adding 540, taking the remainder and subtracting 180 brings the difference into
            // -180° to 180°: 185° becomes -175°.
            float d = (MathF.Atan2(p.X, p.Z) * Rotations.Rad2Deg - gapCentre + 540f) % 360f - 180f;
            return d;
        }
        float previous = BallFromGap(), direction = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Host.Step();
            float now = BallFromGap();
            float step = (now - previous + 540f) % 360f - 180f;
            // The first step over half a degree sets the direction of the sweep. Until then it is
            // 0, so the check below cannot fail.
            if (direction == 0f && MathF.Abs(step) > 0.5f) direction = MathF.Sign(step);
            Assert.False(step * direction < -0.5f, $"at frame {frame} the ball turned back by {MathF.Abs(step):F1}°, {now:F1}° from the gap's middle");
            previous = now;
        }
        // The ball must end within half a slot of the gap's middle, well inside its edges at 15°
        // to either side.
        Assert.InRange(previous, -7.5f, 7.5f);
    }

    /// <summary>
    /// The count is the least common multiple of the pattern lengths: 10 and 12 slots give 60. The
    /// last pair would need more than 360, so it is held at one look per degree.
    /// </summary>
    [Theory]
    [InlineData("PPP.........", "PPPPPP......", 12)]
    [InlineData("PPPPPP......", "PPPPPPPPPPPP............", 24)]
    [InlineData("PPP.......", "PPPPPP......", 60)]
    [InlineData("PPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPP.", "PPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPPP.", 360)]
    public void Looks_at_a_stage_in_cells_that_every_pattern_divides_evenly_but_never_finer_than_a_degree(string start, string template, int looks)
    {
        using var data = ContentFolder.With("stages.json", $$"""
            { "start": { "pattern": "{{start}}" }, "templates": [ { "name": "a", "levels": [1, -1], "weight": 1, "pattern": "{{template}}" } ] }
            """);
        using var host = ContentFolder.Host(content: data.Path);
        Assert.Equal(looks, StageMap.LookCount(StageCatalog.Load()));
    }
}
