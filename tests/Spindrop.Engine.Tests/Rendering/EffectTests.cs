/*
 * Steps trails and particle systems in fixed frames of 0.1 s, so that positions, ages and speeds
 * after a number of frames can be worked out by hand. Trail tests move an object before each frame
 * and read the recorded points back through Points. Particle tests start a burst with Play and
 * look at the system's live particles.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Rendering;

public class EffectTests
{
    private static GameHost Host() => TestHost.Create(new HostOptions { FrameTime = 0.1f });

    private static TrailRenderer Trail(GameObject go, float time) => go.AddComponent<TrailRenderer>(t => { t.time = time; t.minVertexDistance = 0.5f; });

    [Fact]
    public void A_trail_records_a_point_each_time_its_object_has_moved_far_enough()
    {
        using var host = Host();
        var go = new GameObject("ball");
        var trail = Trail(go, time: 10f);

        // Distance counts from the last recorded point, not from the last frame. 0.2 is too near
        // to 0; 0.6 is kept; 1.0 is only 0.4 further on; 1.2 is 0.6 from the last point and kept.
        foreach (float x in new[] { 0f, 0.2f, 0.6f, 1.0f, 1.2f })
        {
            go.transform.position = new Vector3(x, 0, 0);
            host.RunFrames(1);
        }

        Assert.Equal(new[] { 0f, 0.6f, 1.2f }, Points(trail).Select(p => p.position.X));
        Assert.Equal(new[] { 0.1f, 0.3f, 0.5f }, Points(trail).Select(p => p.time), new FloatComparer(1e-5f));
        Assert.Equal(1.2f + 0.1f, trail.bounds.max.X, 4); // the box takes in the ribbon's half width
    }

    [Fact]
    public void Trail_points_age_out_after_the_trail_time_and_none_are_added_while_not_emitting()
    {
        using var host = Host();
        var go = new GameObject("ball");
        var trail = Trail(go, time: 0.35f);
        // Records points at 0.1, 0.2 and 0.3 s, each a full unit from the one before.
        for (int i = 0; i < 3; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            host.RunFrames(1);
        }
        Assert.Equal(3, trail.positionCount);

        trail.emitting = false;
        go.transform.position = new Vector3(10, 0, 0);
        host.RunFrames(1); // 0.4 s: the first point, 0.3 s old, is still in time
        Assert.Equal(new[] { 0f, 1f, 2f }, Points(trail).Select(p => p.position.X));
        // At 0.5 s the first point is 0.4 s old, past the 0.35 s limit, and the second is 0.3 s
        // old.
        host.RunFrames(1);
        Assert.Equal(new[] { 1f, 2f }, Points(trail).Select(p => p.position.X));
        // At 0.7 s even the newest point is 0.4 s old.
        host.RunFrames(2);
        Assert.Equal(0, trail.positionCount);

        trail.emitting = true;
        host.RunFrames(1);
        // The object hasn't moved since it was put at 10, so an empty trail takes its first point
        // without any movement.
        Assert.Equal(new[] { 10f }, Points(trail).Select(p => p.position.X));
    }

    [Fact]
    public void A_full_trail_keeps_its_newest_points_and_reenabling_starts_it_afresh()
    {
        using var host = Host();
        var go = new GameObject("ball");
        // With no minimum distance and a very long trail time, only the capacity can limit the
        // points.
        var trail = go.AddComponent<TrailRenderer>(t => { t.time = 1000f; t.minVertexDistance = 0f; });
        int frames = TrailRenderer.Capacity + 10;
        for (int i = 0; i < frames; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            host.RunFrames(1);
        }

        Assert.Equal(TrailRenderer.Capacity, trail.positionCount);
        // Index 0 is the oldest point. Ten more frames ran than fit, so x = 0 to 9 were dropped
        // and 10 comes first.
        Assert.Equal(10f, trail.GetPoint(0).position.X);
        Assert.Equal(frames - 1f, trail.GetPoint(TrailRenderer.Capacity - 1).position.X);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(TrailRenderer.Capacity));

        trail.enabled = false;
        trail.enabled = true;
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_burst_flies_out_at_its_speed_from_where_the_system_stands()
    {
        using var host = Host();
        Engine.Random.InitState(7);
        var go = new GameObject("splash");
        go.transform.position = new Vector3(1, 2, 3);
        var system = go.AddComponent<ParticleSystem>(p => { p.burstCount = 30; p.startSpeed = 4f; });

        system.Play();

        Assert.Equal(30, system.particleCount);
        foreach (var p in system.particles.ToArray())
        {
            Assert.Equal(new Vector3(1, 2, 3), p.position);
            Assert.Equal(4f, p.velocity.Length(), 4);
        }
        // 30 particles are alive already, so this asks for 30 more than fit.
        system.Emit(ParticleSystem.Capacity);
        Assert.Equal(ParticleSystem.Capacity, system.particleCount); // cut short at the pool's size
    }

    /// <summary>
    /// At 0.1 s a frame, a life of 0.35 s outlasts three frames (0.3 s) but not four (0.4 s). A
    /// life shorter than one frame, or of zero, ends within the first.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 3, true)]
    [InlineData(0.35f, 4, false)]
    [InlineData(0.05f, 1, false)]
    [InlineData(0f, 1, false)]
    public void Particles_live_for_their_lifetime(float lifetime, int frames, bool alive)
    {
        using var host = Host();
        var system = new GameObject("splash").AddComponent<ParticleSystem>(p => p.startLifetime = lifetime);

        system.Play();
        host.RunFrames(frames);

        Assert.Equal(alive, system.isPlaying);
        Assert.Equal(alive ? system.burstCount : 0, system.particleCount);
    }

    [Fact]
    public void Particles_fall_by_the_scaled_gravity_and_keep_the_colour_they_were_born_with()
    {
        using var host = Host();
        var system = new GameObject("splash").AddComponent<ParticleSystem>(p =>
        {
            // Without a starting speed, the velocity checked below comes from gravity alone.
            p.startSpeed = 0f;
            p.gravityModifier = 0.5f;
            p.startLifetime = 1f;
            p.startColor = Color.red;
        });
        system.Play();
        host.RunFrames(1);

        system.startColor = Color.blue; // for the next burst only
        host.RunFrames(1);

        var p = system.particles[0];
        // Two frames of 0.1 s at half of -9.81 give -0.981.
        Assert.Equal(2 * 0.1f * 0.5f * -9.81f, p.velocity.Y, 4);
        Assert.Equal((1f, 0f, 0f), (p.color.r, p.color.g, p.color.b));
        // 0.2 s of a 1 s life has gone, which leaves an alpha of 0.8.
        Assert.Equal(0.8f, p.color.a, 4); // faded by its age
    }

    private static IEnumerable<TrailPoint> Points(TrailRenderer trail)
        => Enumerable.Range(0, trail.positionCount).Select(trail.GetPoint).ToList();

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values that compare equal must hash alike, and a hash made from the value could separate
        /// two floats within the tolerance.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
