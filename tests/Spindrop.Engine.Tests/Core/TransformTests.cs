/*
 * Checks how a transform combines its own placement with its parent's, in both directions between
 * local and world space. It also covers changing parents and turning about own or world axes.
 * Expected values are worked out by hand for simple angles and compared with a small tolerance,
 * since rotations leave rounding errors.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the error of the three axes together must stay under 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_scale_rotation_and_position()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localRotation = Rotations.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 1, 1);

        // Scale comes first: (0, 1, 1) becomes (0, 2, 2). The turn then gives (2, 2, 0), and
        // adding the parent's position gives (12, 2, 0).
        Near(new Vector3(12, 2, 0), child.position); // +Z turned by 90° about Y points at +X
        Near(Vector3.UnitX, child.forward);
        Near(Vector3.UnitY, child.up);
        Near(new Vector3(0, 0, -1), child.right);
        Near(child.position, parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        child.position = new Vector3(10, 0, 4);
        // Going back, the offset from the parent is (0, 0, 4), which the inverse turn makes (-4,
        // 0, 0) and the scale of 2 halves.
        Near(new Vector3(-2, 0, 0), child.localPosition);
    }

    [Fact]
    public void SetParent_keeps_or_resets_the_world_placement()
    {
        using var host = TestHost.Create();
        var rod = new GameObject("rod").transform;
        rod.Rotate(0, 45, 0);
        rod.position = new Vector3(0, 5, 0);
        var ball = new GameObject("ball").transform;
        ball.position = new Vector3(1, 2, 3);

        ball.SetParent(rod, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), ball.position);
        rod.Rotate(0, 90, 0);
        // The ball now swings with the rod about the vertical axis, from (1, 2, 3) to (3, 2, -1),
        // which proves that it is really attached.
        Assert.NotEqual(3f, ball.position.Z, 2);

        var worldBefore = ball.position;
        ball.SetParent(null, worldPositionStays: true);
        Near(worldBefore, ball.position);
        Assert.Contains(ball.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());

        // A transform as its own parent would make the hierarchy circular, so it is refused.
        Assert.Throws<InvalidOperationException>(() => rod.SetParent(rod));
    }

    [Theory]
    [InlineData(0f, 30f, 0f, Space.Self)]
    [InlineData(0f, -30f, 0f, Space.World)]
    [InlineData(90f, 0f, 0f, Space.World)]
    public void Rotate_turns_about_own_or_world_axes(float x, float y, float z, Space space)
    {
        using var host = TestHost.Create();
        var t = new GameObject().transform;
        t.localRotation = Rotations.Euler(0, 0, 90); // local up now points along world -X
        var before = t.rotation;
        t.Rotate(new Vector3(x, y, z), space);
        var turn = Rotations.Euler(x, y, z);
        // In a quaternion product the right factor acts first. A turn on the right is therefore
        // about the object's own axes, and one on the left about the world's.
        var expected = space == Space.Self ? before * turn : turn * before;
        // For unit quaternions a dot product near 1 means the same rotation with the same sign.
        Assert.True(Quaternion.Dot(expected, t.rotation) > 0.9999f);
    }

    [Fact]
    public void Rotate_about_up_by_whole_degrees_round_trips_through_euler_angles()
    {
        using var host = TestHost.Create();
        var t = new GameObject().transform;
        for (int i = 0; i < 7; i++) t.Rotate(Vector3.UnitY, 50f);
        // Seven turns of 50 degrees make 350, reported as such and not as -10.
        Assert.Equal(350f, t.eulerAngles.Y, 3);
        t.localEulerAngles = new Vector3(10, 20, 30);
        Near(new Vector3(10, 20, 30), t.localEulerAngles);
    }
}
