/*
 * Checks the sounds, particles, flashes and shakes that mark a boost, a smash, a pass and a death.
 * MomentRig builds a short level with the effects and a MomentSounds in it, Play brings the named
 * moment about and returns the sound it should make, and the tests compare that with what SoundLog
 * recorded or with the state of rig.Effects. MomentRig and Play must agree on the moment's name,
 * since it picks both the stages and the moves. ScreenEffects.ShakesAndFlashes is static, so tests
 * that depend on it set it before the moment.
 */
namespace Spindrop.Game.Tests.Play;

public class MomentTests
{
    private static float Below(int index) => ControllerRig.StageY(index) - 1f;

    [Fact]
    public void Each_ring_of_a_combo_plays_the_point_tone_a_step_higher_and_a_bounce_starts_the_climb_again()
    {
        var sounds = new SoundLog();
        using var rig = new ControllerRig(level: 4, sounds: sounds);
        var ding = SoundDesigns.PointDing();
        // Set by hand so that the plays of this clip can be picked out of the log by its name.
        rig.Controller._gotPointClip = ding;

        for (int i = 0; i < 4; i++) rig.HoldBallAt(Below(i)); // combo 1..4, boosted after the third
        rig.LandOn(4); // the smash scores at combo 4, then the bounce resets it
        rig.HoldBallAt(Below(5));

        var tones = sounds.Plays.Where(p => p.Clip == ding.name).ToList();
        float Step(int semitones) => MathF.Pow(2f, semitones / 12f);
        // Combos 1 to 4 sound 0, 2, 4 and 7 semitones up, where 7 semitones is a pitch of about
        // 1.498. The smash repeats the 7, as the combo is still 4, and the take after the bounce
        // is back at 1.
        Assert.Equal(new[] { 1f, Step(2), Step(4), Step(7), Step(7), 1f }, tones.Select(t => t.Pitch), new FloatComparer(1e-4f));
        Assert.All(tones, t => Assert.Equal(0.35f, t.Volume, 4));
    }

    [Fact]
    public void The_climb_holds_at_its_top_step_however_long_the_combo()
    {
        // Combo 8 is already at the top, so 40 must give the same pitch; a combo of 0 gives the
        // plain tone.
        float top = ComboScale.Pitch(8);
        Assert.Equal(top, ComboScale.Pitch(40));
        Assert.InRange(top, 2f, 2.6f); // well under the engine's limit, still a pleasant ding
        Assert.Equal(1f, ComboScale.Pitch(0));
    }

    public static TheoryData<string, bool> Moments => new()
    {
        { "boost", true }, { "smash", true }, { "pass", true }, { "death", true },
        { "boost", false }, { "smash", false }, { "pass", false }, { "death", false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_plays_its_own_sound_once_and_only_with_sound_switched_on(string moment, bool soundOn)
    {
        var sounds = new SoundLog();
        using var rig = MomentRig(moment, sounds);
        // Stored after the rig is built but before the moment, so the switch must be read when the
        // sound is due.
        PlayerPrefs.SetInt(PrefManager.SOUND_ENABLE_KEY, soundOn ? 1 : 0);
        var expected = Play(rig, moment);

        // The extra frames give a sound that is wrongly repeated the time to show up in the count.
        rig.Host.RunFrames(5);

        Assert.Equal(soundOn ? 1 : 0, sounds.Count(expected));
    }

    public static TheoryData<string, bool> Effects => new()
    {
        { "smash", true }, { "pass", true }, { "death", true },
        { "smash", false }, { "pass", false }, { "death", false },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_moment_shows_its_effect_once_and_calm_effects_keep_a_quarter_of_the_particles_and_no_shake_or_flash(string moment, bool shakesAndFlashes)
    {
        using var rig = MomentRig(moment, new SoundLog());
        ScreenEffects.ShakesAndFlashes = shakesAndFlashes;
        var effects = rig.Effects!;
        Play(rig, moment);

        switch (moment)
        {
            case "smash":
                Assert.Equal(shakesAndFlashes, effects.Shake.Shaking);
                Assert.Equal(0, effects.DeathBurst.particleCount);
                break;
            case "pass":
                // The quarter is a whole-number division, so a remainder is dropped.
                Assert.Equal(shakesAndFlashes ? Confetti.PieceCount : Confetti.PieceCount / 4, effects.Confetti.FallingCount);
                Assert.Equal(shakesAndFlashes, effects.Flashing);
                break;
            default:
                Assert.Equal(shakesAndFlashes ? effects.DeathBurst.burstCount : effects.DeathBurst.burstCount / 4, effects.DeathBurst.particleCount);
                Assert.All(effects.DeathBurst.particles.ToArray(), p => Assert.Equal(rig.Ball.NormalColor, p.startColor));
                Assert.Equal(rig.Ball.transform.position, effects.DeathBurst.transform.position);
                Assert.Equal(shakesAndFlashes, effects.Shake.Shaking);
                break;
        }
        // Confetti may play only on a pass, whichever moment was brought about.
        Assert.False(effects.Confetti.Playing && moment != "pass");
    }

    [Fact]
    public void The_fresh_stage_a_continue_lays_sounds_and_shakes_when_smashed()
    {
        var sounds = new SoundLog();
        using var rig = MomentRig("death", sounds);
        ScreenEffects.ShakesAndFlashes = true;
        Play(rig, "death");
        // It must be over before the smash, or the last check could pass on what is left of the
        // death's shake.
        rig.Host.RunFrames(60); // the death shake dies away
        Assert.False(rig.Effects!.Shake.Shaking);

        rig.Controller.ContinueTheGame();
        // This stage did not exist when the sounds and effects were set up, so its break shows
        // that they also follow stages laid later.
        rig.Controller.CurrentStage!.Break();

        Assert.Equal(1, sounds.Count(GameSounds.Smash));
        Assert.True(rig.Effects.Shake.Shaking);
    }

    [Fact]
    public void The_end_disc_flashes_towards_white_and_returns_to_its_own_colour()
    {
        using var rig = MomentRig("pass", new SoundLog());
        var disc = rig.Creator.EndPoint.GetComponent<MeshRenderer>()!;
        var own = disc.material.color;
        Play(rig, "pass");

        var seen = new List<Color>();
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            seen.Add(disc.material.color);
        }

        // The three channels together must rise by more than 0.5 in some frame, so a barely
        // visible change does not pass for a flash.
        Assert.Contains(seen, c => c.r + c.g + c.b > own.r + own.g + own.b + 0.5f);
        Assert.Equal(own, disc.material.color);
        Assert.False(rig.Effects!.Flashing);
    }

    [Fact]
    public void The_death_shake_moves_only_the_view_and_leaves_the_camera_followers_placement_as_without_it()
    {
        // Plays the same death in a rig of its own and records the follower's position over 60
        // frames, so the runs with and without shake can be compared frame by frame.
        List<Vector3> Follow(bool shake, out bool viewMoved)
        {
            using var rig = MomentRig("death", new SoundLog());
            ScreenEffects.ShakesAndFlashes = shake;
            var camera = rig.Follower.GetComponent<Camera>()!;
            Play(rig, "death");
            var placements = new List<Vector3>();
            viewMoved = false;
            for (int i = 0; i < 60; i++)
            {
                rig.Host.Step();
                placements.Add(rig.Follower.transform.position);
                viewMoved |= camera.viewOffset != Vector3.Zero;
            }
            // The offset must end at exactly zero, or the view would stay shifted after the shake.
            Assert.Equal(Vector3.Zero, camera.viewOffset);
            return placements;
        }

        var shaken = Follow(shake: true, out bool moved);
        var calm = Follow(shake: false, out bool calmMoved);

        Assert.True(moved);
        Assert.False(calmMoved);
        Assert.Equal(calm, shaken);
    }

    private static ControllerRig MomentRig(string moment, SoundLog sounds)
    {
        // With the start stage this makes two stages for a death, the thorns at index 1, and five
        // for the other moments.
        string[] patterns = moment == "death" ? [ControllerRig.Thorns] : [ControllerRig.Solid, ControllerRig.Solid, ControllerRig.Solid, ControllerRig.Solid];
        var rig = new ControllerRig(level: 2, patterns: patterns, sounds: sounds, withEffects: true);
        new GameObject("Moment sounds").AddComponent<MomentSounds>();
        // One step lets the new component start before the moment comes.
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// The run scores only a few points at level 2, enough to beat a best of 0 but not one of 99.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 0)]
    public void A_death_with_a_new_best_score_sounds_the_fanfare(int storedBest, int fanfares)
    {
        var sounds = new SoundLog();
        using var rig = new ControllerRig(level: 2, patterns: [ControllerRig.Solid, ControllerRig.Thorns], startBest: storedBest, sounds: sounds);
        ScreensBuilder.Build();
        rig.Host.Step();

        rig.HoldBallAt(Below(0));
        rig.LandOn(2);

        Assert.True(rig.Ball.IsDied);
        Assert.Equal(fanfares, sounds.Count(GameSounds.NewBest));
    }

    /// <summary>Brings the moment about and returns the sound it should make.</summary>
    private static AudioClip Play(ControllerRig rig, string moment)
    {
        // Each case asserts that its moment really came about, so a test cannot pass or fail on a
        // moment that never happened.
        switch (moment)
        {
            case "boost":
                for (int i = 0; i < 3; i++) rig.HoldBallAt(Below(i));
                Assert.True(rig.Ball.Boosted);
                return GameSounds.Boost;
            case "smash":
                for (int i = 0; i < 3; i++) rig.HoldBallAt(Below(i));
                rig.LandOn(3);
                // Three of the five stages were taken and the smash broke the fourth.
                Assert.True(rig.Controller.Stages.Count == 1);
                return GameSounds.Smash;
            case "pass":
                // Five takes empty the list, and index 5 is then the place of the end point.
                for (int i = 0; i < 5; i++) rig.HoldBallAt(Below(i));
                rig.LandOn(5);
                Assert.Contains("LevelOver True", rig.Events);
                return GameSounds.Pass;
            default:
                rig.LandOn(1);
                Assert.True(rig.Ball.IsDied);
                return BallSounds.Die;
        }
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Nearness within a tolerance gives no exact groups to hash by, so a constant keeps the
        /// rule that equal values have equal hash codes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
