/*
 * Steps a BounceTest component one physics step a frame and checks its speed, height and bounces.
 * The rig rises under downward gravity, gaining 10 × 0.02 = 0.2 a step, so the tiles it meets are
 * ceilings. Rig sets up the collider, the body and the list of bounces; a test then places a tile,
 * sets a speed and steps the host.
 */
namespace Spindrop.Game.Tests;

public class BounceTestTests
{
    private const float Step = 0.02f;

    /// <summary>A rig of radius 0.5 at the origin under gravity (0, −10, 0), one physics step a frame.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly GameHost Host = TestHost.Create(new HostOptions { FrameTime = Step });
        public readonly BounceTest Test;
        public readonly List<string> Bounces = new();

        public Rig()
        {
            Physics.gravity = new Vector3(0f, -10f, 0f);
            var go = new GameObject("Rig");
            // The trigger reports contacts without being pushed by them, and the kinematic body
            // leaves all movement to the component.
            go.AddComponent<SphereCollider>(c => { c.radius = 0.5f; c.isTrigger = true; });
            go.AddComponent<Rigidbody>(b => b.isKinematic = true);
            Test = go.AddComponent<BounceTest>(t => t._size = 0.5f);
            Test.Bounced += c => Bounces.Add(c.name);
        }

        public float Y => Test.transform.position.Y;

        /// <summary>A wide slab whose underside lies at <paramref name="bottom"/>.</summary>
        public GameObject Ceiling(int layer, float bottom, string name = "Ceiling")
        {
            var tile = new GameObject(name) { layer = layer };
            // The slab is 0.2 thick, so its centre lies 0.1 above the underside.
            tile.transform.position = new Vector3(0f, bottom + 0.1f, 0f);
            tile.AddComponent<BoxCollider>(c => c.size = new Vector3(10f, 0.2f, 10f));
            return tile;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void From_rest_the_first_step_only_gains_speed_and_later_steps_rise_and_look_up()
    {
        using var rig = new Rig();
        rig.Ceiling(Layer.Platform, 0.505f); // within the ray's slack of the rig's top

        rig.Host.Step();
        Assert.Equal(0.2f, rig.Test.Velocity, 5);
        // The height is still 0 because the step moves by the speed held before gravity was added.
        Assert.Equal(0f, rig.Y);
        Assert.Empty(rig.Bounces); // no ray while at rest, however near the tile

        rig.Host.Step();
        Assert.Equal(new[] { "Ceiling" }, rig.Bounces);
        // −0.2 back, then gravity's 0.2 again: at this speed a bounce holds it in place
        Assert.Equal(0.2f, rig.Test.Velocity, 5);
        Assert.Equal(0f, rig.Y, 5);
    }

    /// <summary>
    /// Without a bounce 5 becomes 5.2. With one it becomes −4.6, which is −5 plus 0.4, twice the
    /// gain of a step.
    /// </summary>
    [Theory]
    [InlineData(Layer.Platform, -4.6f)]
    [InlineData(0, 5.2f)]
    [InlineData(Layer.Enemy, 5.2f)]
    [InlineData(Layer.EndPoint, 5.2f)]
    [InlineData(Layer.Ignored, 5.2f)]
    public void Rising_at_five_into_a_tile_it_bounces_back_only_off_platform_tiles(int layer, float after)
    {
        using var rig = new Rig();
        // The rig's top is at 0.5 and a step at speed 5 covers 0.1, so the gap of 0.05 is crossed
        // in a single frame.
        rig.Ceiling(layer, 0.55f);
        rig.Test.Velocity = 5f;

        rig.Host.Step();
        Assert.Equal(after, rig.Test.Velocity, 4);
        Assert.Equal(layer == Layer.Platform ? 1 : 0, rig.Bounces.Count);
    }

    [Fact]
    public void An_inactive_rig_neither_moves_nor_changes_speed()
    {
        using var rig = new Rig();
        rig.Test.Velocity = 3f;
        rig.Test.Active = false;
        rig.Host.RunFrames(5);
        Assert.Equal((3f, 0f), (rig.Test.Velocity, rig.Y));
    }

    [Fact]
    public void Whatever_enters_its_trigger_is_named_in_the_log()
    {
        using var rig = new Rig();
        var marker = new GameObject("Marker");
        // The marker's underside is at 1.15, so the rig's top has 0.65 to rise. That takes about
        // six steps from speed 5, well within the 30 allowed.
        marker.transform.position = new Vector3(0f, 1.2f, 0f);
        marker.AddComponent<BoxCollider>(c => c.size = new Vector3(2f, 0.1f, 2f));
        rig.Test.Velocity = 5f;

        rig.Host.WaitUntil(() => rig.Host.Logger.Contains("Collider:Marker"), 30);
        Assert.Empty(rig.Bounces); // a tile off the platform layer lets it through
    }
}
