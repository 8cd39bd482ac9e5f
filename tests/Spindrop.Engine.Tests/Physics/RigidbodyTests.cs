using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void One_second_of_gravity_matches_the_semi_implicit_sum()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Console = null, FrameTime = 0.02f });
        var go = new GameObject("body");
        go.transform.position = new Vector3(1, 10, 0);
        var body = go.AddComponent<Rigidbody>(r => r.velocity = new Vector3(2, 0, 0));

        host.RunFrames(50);

        // semi-implicit Euler over n steps: v = n·g·dt, y = y0 + g·dt²·n(n+1)/2
        const float dt = 0.02f, g = -9.81f;
        const int n = 50;
        Assert.Equal(10f + g * dt * dt * n * (n + 1) / 2, go.transform.position.Y, 3);
        Assert.Equal(1f + 2f * n * dt, go.transform.position.X, 3);
        Assert.Equal(g * n * dt, body.velocity.Y, 3);
    }

    [Fact]
    public void Gravity_is_a_setting_of_each_host_and_kinematic_bodies_stay_put()
    {
        using (var first = GameHost.CreateHeadless())
        {
            Engine.Physics.gravity = Vector3.Zero;
        }
        using var host = GameHost.CreateHeadless();
        Assert.Equal(new Vector3(0, -9.81f, 0), Engine.Physics.gravity);
        var go = new GameObject("body");
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);

        host.RunFrames(30);

        Assert.Equal(Vector3.Zero, go.transform.position);
    }

    [Fact]
    public void Angular_velocity_turns_in_radians_per_second()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Console = null, FrameTime = 0.02f });
        var go = new GameObject("body");
        go.AddComponent<Rigidbody>(r => { r.useGravity = false; r.angularVelocity = new Vector3(0, MathF.PI / 2, 0); });

        host.RunFrames(50);

        Assert.Equal(Vector3.UnitX, go.transform.forward, new VectorComparer(1e-3f)); // a quarter turn about +Y
    }
}
