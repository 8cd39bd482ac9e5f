/*
 * Checks how rigid bodies move under gravity, linear velocity and angular velocity, and which
 * state must not outlive its owner. Each test configures a body as it is added, runs the host for
 * a known time and compares the transform with the value worked out by hand. Gravity belongs to
 * the host, and a body's settings belong to that body alone.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(0.01f, 100)]
    public void One_second_of_gravity_lands_on_the_closed_form_whatever_the_step(float step, int frames)
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = step });
        // Matching the physics step to the frame makes both rows simulate exactly one second.
        Time.fixedDeltaTime = step;
        var go = new GameObject("body");
        go.transform.position = new Vector3(1, 10, 0);
        var body = go.AddComponent<Rigidbody>(r => r.velocity = new Vector3(2, 3, 0));

        host.RunFrames(frames);

        // y = y0 + v0·t + ½·g·t², v = v0 + g·t at t = 1 s
        const float g = -9.81f;
        // The height is 10 + 3 - 4.905 = 8.095. Adding g·dt to the velocity before moving would
        // end about 0.098 lower at a 0.02 step, so three decimals rule out that simple scheme.
        Assert.Equal(10f + 3f + 0.5f * g, go.transform.position.Y, 3);
        Assert.Equal(1f + 2f, go.transform.position.X, 3);
        Assert.Equal(3f + g, body.velocity.Y, 3);
    }

    [Fact]
    public void Gravity_is_a_setting_of_each_host_and_kinematic_bodies_stay_put()
    {
        using (var first = TestHost.Create())
        {
            // Only the first host's gravity is changed, and the next host must start from the
            // default again.
            Engine.Physics.gravity = Vector3.Zero;
        }
        using var host = TestHost.Create();
        Assert.Equal(new Vector3(0, -9.81f, 0), Engine.Physics.gravity);
        var go = new GameObject("body");
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);

        host.RunFrames(30);

        Assert.Equal(Vector3.Zero, go.transform.position);
    }

    [Fact]
    public void Angular_velocity_turns_in_radians_per_second()
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = 0.02f });
        var go = new GameObject("body");
        go.AddComponent<Rigidbody>(r => { r.useGravity = false; r.angularVelocity = new Vector3(0, MathF.PI / 2, 0); });

        host.RunFrames(50);

        // π/2 radians per second for one second turns forward from +Z to +X.
        Assert.Equal(Vector3.UnitX, go.transform.forward, new VectorComparer(1e-3f)); // a quarter turn about +Y
    }

    [Fact]
    public void A_body_added_after_one_was_destroyed_starts_as_a_fresh_one_and_moves_only_its_new_object()
    {
        using var host = TestHost.Create(new HostOptions { FrameTime = 0.02f });
        var old = new GameObject("thrown");
        // Each value differs from a new body's default, so anything carried over would show in the
        // checks below.
        old.AddComponent<Rigidbody>(r => { r.velocity = new Vector3(5, 0, 0); r.angularVelocity = Vector3.UnitY; r.useGravity = false; r.isKinematic = true; });
        EngineObject.DestroyImmediate(old);
        var fresh = new GameObject("next");

        var body = fresh.AddComponent<Rigidbody>();
        host.RunFrames(50);

        Assert.False(body.IsDestroyed);
        Assert.Same(fresh, body.gameObject);
        Assert.Equal((Vector3.Zero, true, false), (body.angularVelocity, body.useGravity, body.isKinematic));
        Assert.Equal(-9.81f, body.velocity.Y, 3);
        Assert.Equal(0.5f * -9.81f, fresh.transform.position.Y, 3);
        Assert.Equal(0f, fresh.transform.position.X);
    }
}
