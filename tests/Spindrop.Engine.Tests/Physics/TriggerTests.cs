/*
 * Checks when OnTriggerEnter is called as a ball carrying a rigid body meets a pad. Fixture builds
 * both objects with a Recorder on each, MoveBall places the ball and runs frames so that physics
 * can notice, and the tests read the two logs. An entry needs two enabled colliders on active
 * objects, one of them a trigger, and a rigid body. It counts once for as long as the overlap
 * lasts. Fixture uses the current host, so the host must be created first.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Recorder : MonoBehaviour
    {
        /// <summary>
        /// A list keeps repeats and order, so a second report of the same overlap would show as an
        /// extra entry.
        /// </summary>
        public readonly List<Collider> entered = new();
        protected internal override void OnTriggerEnter(Collider other) => entered.Add(other);
    }

    private sealed class Fixture
    {
        public readonly GameObject ball;
        public readonly GameObject pad;
        public readonly Recorder ballLog;
        public readonly Recorder padLog;

        /// <summary>A ball with a body above a pad; <paramref name="triggerOnBall"/> swaps which of the two is the trigger.</summary>
        public Fixture(bool kinematic = true, bool triggerOnBall = false)
        {
            ball = new GameObject("ball");
            ball.transform.position = new Vector3(0, 5, 0);
            ball.AddComponent<SphereCollider>(c => { c.radius = 0.5f; c.isTrigger = triggerOnBall; });
            ball.AddComponent<Rigidbody>(r => { r.isKinematic = kinematic; r.useGravity = !kinematic; });
            ballLog = ball.AddComponent<Recorder>();
            pad = new GameObject("pad");
            // The pad reaches 0.1 above and below its centre at y = 0, and the ball's radius is
            // 0.5, so they overlap while the ball's centre is within 0.6 of it in height.
            pad.AddComponent<BoxCollider>(c => { c.isTrigger = !triggerOnBall; c.size = new Vector3(2, 0.2f, 2); });
            padLog = pad.AddComponent<Recorder>();
        }

        /// <summary>
        /// Sets the position directly, so a call jumps over whatever lies between. The frames then
        /// let the physics step compare the new place with the last.
        /// </summary>
        public void MoveBall(float y, int frames = 2)
        {
            ball.transform.position = new Vector3(0, y, 0);
            GameHost.Current.RunFrames(frames);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a trigger carried by the body meets a plain collider
    public void An_entry_is_reported_once_to_both_sides_and_again_after_leaving(bool triggerOnBall)
    {
        using var host = TestHost.Create();
        var f = new Fixture(triggerOnBall: triggerOnBall);
        host.RunFrames(3);
        Assert.Empty(f.padLog.entered);

        // The ball's bottom is at 0 and the pad's top at 0.1. Ten frames of unbroken overlap must
        // still give one entry.
        f.MoveBall(0.5f, frames: 10); // the sphere's bottom dips into the pad's top
        Assert.Equal(new Collider[] { f.ball.GetComponent<SphereCollider>()! }, f.padLog.entered);
        Assert.Equal(new Collider[] { f.pad.GetComponent<BoxCollider>()! }, f.ballLog.entered);

        // At y = 3 the ball's bottom is at 2.5, well clear, so coming back to 0 is a second entry.
        f.MoveBall(3f);
        f.MoveBall(0f);
        Assert.Equal(2, f.padLog.entered.Count);
        Assert.Equal(2, f.ballLog.entered.Count);
    }

    [Fact]
    public void A_falling_body_enters_as_it_moves_through()
    {
        using var host = TestHost.Create();
        var f = new Fixture(kinematic: false);
        // The ball has 1.4 to fall before it touches the pad, and then passes on through under
        // gravity.
        f.ball.transform.position = new Vector3(0, 2, 0);

        host.RunFrames(60);

        Assert.Single(f.padLog.entered);
    }

    [Theory]
    [InlineData("disabled pad collider")]
    [InlineData("disabled ball collider")]
    [InlineData("inactive pad")]
    [InlineData("inactive ball")]
    [InlineData("no rigid body")]
    [InlineData("no trigger")]
    public void Switched_off_parts_take_no_part(string setUp)
    {
        using var host = TestHost.Create();
        var f = new Fixture();
        // The part is taken away while the ball is still at y = 5, so no entry can come before the
        // change. Each case removes just one of the needed conditions.
        switch (setUp)
        {
            case "disabled pad collider": f.pad.GetComponent<BoxCollider>()!.enabled = false; break;
            case "disabled ball collider": f.ball.GetComponent<SphereCollider>()!.enabled = false; break;
            case "inactive pad": f.pad.SetActive(false); break;
            case "inactive ball": f.ball.SetActive(false); break;
            case "no rigid body": EngineObject.DestroyImmediate(f.ball.GetComponent<Rigidbody>()!); break;
            case "no trigger": f.pad.GetComponent<BoxCollider>()!.isTrigger = false; break;
        }

        f.MoveBall(0f, frames: 5);

        Assert.Empty(f.padLog.entered);
        Assert.Empty(f.ballLog.entered);
    }

    [Fact]
    public void A_collider_switched_back_on_inside_a_trigger_enters_again()
    {
        using var host = TestHost.Create();
        var f = new Fixture();
        f.MoveBall(0f);
        var pad = f.pad.GetComponent<BoxCollider>()!;

        pad.enabled = false;
        host.RunFrames(2);
        pad.enabled = true;
        host.RunFrames(2);

        // The ball did not move. Switching the pad off ended the overlap, so switching it on again
        // counts as a new entry.
        Assert.Equal(2, f.ballLog.entered.Count);
    }
}
