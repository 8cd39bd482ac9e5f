/*
 * Checks how a CameraFollower brings its camera to the height of a target: how fast it closes in,
 * when its aim moves, what holds it still and how a written height is applied. Each test makes a
 * Rig with a camera at a chosen height and a target at the origin, then steps the host in frames
 * of 0.02 seconds.
 */
namespace Spindrop.Game.Tests;

public class CameraFollowerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly GameHost Host = TestHost.Create(new HostOptions { FrameTime = 0.02f });
        public readonly CameraFollower Follower;
        public readonly Transform Target = new GameObject("Target").transform;

        public Rig(float cameraY, float yBound = 2f, float strength = 5f, float offset = 0f)
        {
            var camera = new GameObject("Camera");
            // X and Z are away from zero so that a test can see they are left alone.
            camera.transform.position = new Vector3(3f, cameraY, -9f);
            Follower = camera.AddComponent<CameraFollower>(f =>
            {
                f._yBound = yBound;
                f._lerbStrength = strength;
                f._offset = offset;
            });
            Follower.Target = Target;
        }

        public float CameraY => Follower.transform.position.Y;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The aim is 0 here, so the starting height is the distance to close. From 4 a tenth is taken,
    /// leaving 3.6; from 1 it is 5 × 0.5 × 0.02 = 5 %, leaving 0.95.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, 5f, 3.6f)]     // at or beyond the bound: 5 × 0.02 = 10 % of the way
    [InlineData(1f, 2f, 5f, 0.95f)]    // half the bound: half the strength
    [InlineData(4f, 0f, 5f, 4f)]       // no bound: no following
    [InlineData(4f, 2f, 1000f, 0f)]    // a huge strength is capped at the aim
    public void The_camera_closes_in_on_its_aim_faster_from_afar(float cameraY, float yBound, float strength, float after)
    {
        using var rig = new Rig(cameraY, yBound, strength);
        rig.Host.Step();
        Assert.Equal(after, rig.CameraY, 4);
        Assert.Equal(3f, rig.Follower.transform.position.X);
    }

    /// <summary>
    /// The aim starts at 0. A target 0.05 below is too near to move it, exactly 0.1 is enough, and
    /// one above is ignored.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, 0f)]
    [InlineData(-0.1f, -0.1f)]
    [InlineData(2f, 0f)]
    public void The_aim_moves_only_down_and_only_once_the_target_is_a_tenth_below_it(float targetY, float aim)
    {
        using var rig = new Rig(0f);
        rig.Target.position = new Vector3(0f, targetY, 0f);
        rig.Host.Step();
        Assert.Equal(aim, rig.Follower.TargetY, 5);
        // Once the aim has moved the camera starts after it, so its height is checked only where
        // the aim stayed.
        if (aim == 0f) Assert.Equal(0f, rig.CameraY);
    }

    [Fact]
    public void A_camera_that_is_not_following_or_has_no_target_stays_put()
    {
        using var rig = new Rig(4f);
        rig.Follower.Following = false;
        rig.Host.Step();
        // Following is switched back on first, so that the missing target alone holds the camera
        // in the second step.
        rig.Follower.Following = true;
        rig.Follower.Target = null;
        rig.Host.Step();
        Assert.Equal(4f, rig.CameraY);
    }

    [Fact]
    public void Writing_the_follow_height_moves_the_camera_vertically_by_the_offset()
    {
        using var rig = new Rig(0f, offset: -3.5f);
        rig.Follower.FollowY = -20f;
        // The offset is subtracted: −20 − (−3.5) = −16.5. Reading FollowY adds it back and returns
        // −20.
        Assert.Equal(new Vector3(3f, -16.5f, -9f), rig.Follower.transform.position);
        Assert.Equal(-20f, rig.Follower.FollowY);
    }
}
