/*
 * Pins down how the ball falls, lands, bounces, rests and dies, by stepping a BallRig and reading
 * its event list, the ball's speed and its position. The expected numbers fix the order within a
 * step: cast the landing ray, react to a hit, move by the current speed, then add gravity and
 * limit the speed. With gravity 10 and a step of 0.02, one step of gravity is 0.2. Tiles and ball
 * settings go in before Play gives the starting speed, and the host is stepped after that.
 */
namespace Spindrop.Game.Tests;

public class PlayerMotionTests
{
    [Theory]
    [InlineData(0.74f, true)]
    [InlineData(0.76f, false)]
    public void The_landing_ray_reaches_one_step_of_travel_and_a_little_beyond_the_surface(float depth, bool landsNow)
    {
        // Radius 0.5, falling at 10, step 0.02: the ray is 0.5 + 0.05 + 0.2 = 0.75 long.
        using var rig = new BallRig();
        // With gravity off the speed stays at exactly 10, so a tile at 0.74 is inside the 0.75
        // reach and one at 0.76 is just out of it.
        rig.Ball.IsZeroGravity = true;
        rig.Tile(Layer.Platform, -depth);
        rig.Play(-10f);

        rig.Host.Step();

        Assert.Equal(landsNow, rig.Events.Contains("Bounced Tile"));
    }

    [Fact]
    public void A_ball_moving_up_or_standing_still_casts_no_ray()
    {
        using var rig = new BallRig();
        rig.Ball.IsZeroGravity = true;
        rig.Tile(Layer.Platform, -0.3f);
        rig.Play(0f);
        rig.Host.RunFrames(3);
        rig.Ball.Velocity = 5f;
        rig.Host.RunFrames(3);

        Assert.Empty(rig.Events);
        // Three steps at speed 5 move the ball 5 × 0.02 × 3 = 0.3, and the three at speed 0 add
        // nothing.
        Assert.Equal(0.3f, rig.Ball.transform.position.Y, 4);
    }

    /// <summary>
    /// The boosted factor is 0.8, so 8 × 0.8 = 6.4, less 0.4 for two steps of gravity. A boost
    /// turns an enemy landing into a bounce. EndPoint and layer 0 raise just CollisionEntered and
    /// leave the speed alone, so -5 becomes -5.2 after one step of gravity.
    /// </summary>
    public static TheoryData<int, bool, string, float> Outcomes => new()
    {
        // layer, boosted → events, velocity after the landing step (jump 8 × factor + 2 steps of gravity 10)
        { Layer.Platform, false, "Bounced Tile|CollisionEntered Tile True", 8f - 0.4f },
        { Layer.Platform, true, "Bounced Tile|CollisionEntered Tile True", 6.4f - 0.4f },
        { Layer.Enemy, true, "Bounced Tile|CollisionEntered Tile True", 6.4f - 0.4f },
        { Layer.Enemy, false, "Died", 0f },
        { Layer.EndPoint, false, "CollisionEntered Tile True", -5f - 0.2f },
        { 0, false, "CollisionEntered Tile True", -5f - 0.2f },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void What_the_ball_lands_on_decides_its_fate(int layer, bool boosted, string events, float velocity)
    {
        using var rig = new BallRig();
        var tile = rig.Tile(layer, -0.6f);
        rig.Ball.Boosted = boosted;
        rig.Play(-5f);
        // Setting Boosted can record an event of its own, so the list is emptied to leave what the
        // landing adds.
        rig.Events.Clear();

        rig.Host.Step();

        Assert.Equal(events, string.Join("|", rig.Events));
        Assert.Equal(velocity, rig.Ball.Velocity, 4);
        Assert.Single(BallRig.All<SpatterTile>());
        bool bounced = events.StartsWith("Bounced");
        // The surface at -0.6 plus the radius of 0.5 gives -0.1 for the centre. A resting ball
        // then moves another -5 × 0.02 = -0.1, to -0.2.
        if (!bounced)
        {
            // Placed on the hit point; a dead ball stays there, a resting one then moves by its speed.
            float expected = layer == Layer.Enemy && !boosted ? -0.1f : -0.1f + -5f * BallRig.Step;
            Assert.Equal(expected, rig.Ball.transform.position.Y, 4);
        }
        if (events == "Died")
        {
            Assert.Same(tile.transform, rig.Ball.transform.parent);
            Assert.True(rig.Ball.IsDied);
            Assert.False(rig.Ball.Active);
            Assert.False(rig.Ball.GetComponentInChildren<TrailRenderer>(includeInactive: true)!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// The switch counts as on when it holds 1 or nothing is stored; 0 and 2 both silence the ball.
    /// </summary>
    public static TheoryData<int, int?, bool, string> Sounds => new()
    {
        // layer landed on, stored sound switch (none = default on), clips assigned → clip heard
        { Layer.Platform, null, true, "BounceBlip" },
        { Layer.Enemy, null, true, "DeathThud" },
        { Layer.Platform, 1, true, "BounceBlip" },
        { Layer.Platform, 0, true, "" },
        { Layer.Enemy, 0, true, "" },
        { Layer.Enemy, 2, true, "" },
        { Layer.Platform, null, false, "" },
        { Layer.Enemy, null, false, "" },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Bounces_and_deaths_are_heard_at_half_volume_only_with_sound_on_and_a_clip(int layer, int? stored, bool clips, string heard)
    {
        using var rig = new BallRig();
        if (stored is { } value) PrefManager.SetInt(PrefManager.SOUND_ENABLE_KEY, value);
        if (!clips)
        {
            rig.Ball._jumpClip = null;
            rig.Ball._dieClip = null;
        }
        rig.Tile(layer, -0.6f);
        rig.Play(-5f);

        rig.Host.Step();

        var sounds = BallRig.All<AudioSource>();
        Assert.Equal(heard, string.Join("|", sounds.Select(s => s.clip!.name)));
        Assert.All(sounds, s => Assert.Equal(0.5f, s.volume));
        // A silent landing still bounces or kills.
        Assert.Equal(layer == Layer.Enemy ? "Died" : "Bounced Tile", rig.Events[0]);
    }

    [Fact]
    public void A_stage_broken_inside_Bounced_still_gets_the_mark_on_the_hit_tile_before_CollisionEntered()
    {
        using var rig = new BallRig();
        var stage = new GameObject("Stage").AddComponent<Stage>();
        var tile = rig.Tile(Layer.Platform, -0.6f);
        tile.transform.SetParent(stage.transform);
        rig.Ball.Boosted = true;
        // Handlers run in the order they were added, so the rig's own "Bounced Tile" entry comes
        // before anything this one records.
        rig.Ball.Bounced += c =>
        {
            Stage.GetStage(c)!.Break();
            rig.Ball.Boosted = false;
            rig.Events.Add($"marks {BallRig.All<SpatterTile>().Length}");
        };
        rig.Ball.CollisionEntered += (_, _) => rig.Events.Add($"marks {BallRig.All<SpatterTile>().Length}");
        rig.Play(-5f);
        rig.Events.Clear();

        rig.Host.Step();

        // The mark is made between the two events: there is none during Bounced and one by
        // CollisionEntered.
        Assert.Equal(new[] { "Bounced Tile", "BoostedStageChanged False active=True", "marks 0", "CollisionEntered Tile True", "marks 1" }, rig.Events);
        Assert.Same(tile.transform, BallRig.All<SpatterTile>().Single().transform.parent);
        Assert.Null(tile.transform.parent);
        // The boosted factor still applies to the jump, although the handler has already cleared
        // the boost.
        Assert.Equal(6.4f - 0.4f, rig.Ball.Velocity, 4);
    }

    [Fact]
    public void A_ball_resting_on_a_layer_nobody_handles_lands_again_every_step()
    {
        using var rig = new BallRig();
        rig.Tile(0, -0.5f);
        rig.Play(-0.1f);

        rig.Host.RunFrames(150);

        Assert.Equal(150, rig.Events.Count(e => e.StartsWith("CollisionEntered")));
        // a mark for every landing, the oldest fading once the tile holds its bound (0.6 s, about 31 steps)
        Assert.InRange(BallRig.All<SpatterTile>().Length, LandingMarks.MaxPerRing, LandingMarks.MaxPerRing + 32);
        // At 0.2 a step the speed goes from -0.1 to the limit in 100 of the 150 steps. Each
        // landing puts the centre back at 0 and the move then takes it to -20 × 0.02 = -0.4, still
        // above the surface at -0.5, so the next ray can hit again.
        Assert.Equal(-20f, rig.Ball.Velocity);
        Assert.Equal(0f, rig.Ball.transform.position.Y + 20f * BallRig.Step, 3);
    }

    [Fact]
    public void A_dead_ball_stops_and_a_cleared_death_lets_it_fall_again_from_rest()
    {
        using var rig = new BallRig();
        rig.Tile(Layer.Enemy, -0.6f);
        rig.Play(-5f);
        rig.Host.Step();
        var where = rig.Ball.transform.position;
        rig.Host.RunFrames(5);
        Assert.Equal(where, rig.Ball.transform.position);

        // Dying made the ball a child of the tile, so it is detached before it gets a new place.
        rig.Ball.transform.SetParent(null);
        rig.Ball.transform.position = new Vector3(0f, 3f, 0f);
        // This puts the ball back in play with the speed of 0 that dying left. The step moves by 0
        // first and adds gravity afterwards, so the height stays 3 while the speed becomes -0.2.
        rig.Ball.IsDied = false;
        rig.Host.Step();

        Assert.True(rig.Ball.Active);
        Assert.Equal(-0.2f, rig.Ball.Velocity, 4);
        Assert.Equal(3f, rig.Ball.transform.position.Y, 4);
    }

    [Fact]
    public void Without_gravity_the_speed_holds_yet_a_bounce_still_takes_one_step_of_it()
    {
        using var rig = new BallRig();
        rig.Ball.IsZeroGravity = true;
        rig.Tile(Layer.Platform, -0.6f);
        rig.Play(-5f);

        rig.Host.Step();
        // The bounce takes its own 0.2 off the jump speed; IsZeroGravity leaves out just the
        // gravity added at the end of the step.
        Assert.Equal(8f - 0.2f, rig.Ball.Velocity, 4);
        rig.Host.RunFrames(5);
        Assert.Equal(8f - 0.2f, rig.Ball.Velocity, 4);
    }

    [Fact]
    public void The_first_move_after_a_bounce_uses_the_bounce_speed_before_the_limit()
    {
        using var rig = new BallRig();
        rig.Ball._jumpSpeed = 30f;
        rig.Tile(Layer.Platform, -0.6f);
        rig.Play(-5f);

        rig.Host.Step();
        Assert.Equal(20f, rig.Ball.Velocity);
        // The move uses 29.8 × 0.02 = 0.596, counted from the ball's height of 0, so a bounce
        // starts where the ball was and not from the hit point.
        Assert.Equal((30f - 0.2f) * BallRig.Step, rig.Ball.transform.position.Y, 4);
    }

    [Fact]
    public void The_speed_limit_caps_a_fall()
    {
        using var rig = new BallRig(gravity: 1000f);
        rig.Play(-1f);
        rig.Host.RunFrames(3);
        // Gravity 1000 adds 20 a step, so the first step already gives -21, which is cut to -20.
        Assert.Equal(-20f, rig.Ball.Velocity);
    }

    [Fact]
    public void With_the_shipped_tuning_a_bounce_clears_about_two_thirds_of_the_space_between_stages()
    {
        using var rig = new BallRig(gravity: GameplayTuning.Gravity);
        rig.Ball._size = GameplayTuning.BallSize;
        rig.Ball._jumpSpeed = GameplayTuning.JumpSpeed;
        rig.Ball._maxVel = GameplayTuning.MaxVelocity;
        rig.Ball.transform.position = new Vector3(0f, 3f, 0f);
        rig.Tile(Layer.Platform, 0f);
        rig.Play(0f);
        float peak = float.MinValue;
        var peaks = new List<float>();
        rig.Ball.Bounced += _ =>
        {
            // Bounced is raised inside Step, before the loop updates peak, so this value covers
            // the steps since the last landing. The reset keeps one bounce's height out of the
            // next.
            peaks.Add(peak);
            peak = float.MinValue;
        };

        for (int i = 0; i < 300; i++)
        {
            rig.Host.Step();
            peak = MathF.Max(peak, rig.Ball.transform.position.Y - GameplayTuning.BallSize);
        }

        // The first drop is from the start height; every later bounce is the ball's own.
        Assert.True(peaks.Count > 4);
        // Skip(2) leaves out the first drop and the bounce after it; with more than four landings,
        // at least three heights remain to be checked.
        Assert.All(peaks.Skip(2), p => Assert.InRange(p / GameplayTuning.StageSpace, 0.6f, 0.72f));
    }
}
