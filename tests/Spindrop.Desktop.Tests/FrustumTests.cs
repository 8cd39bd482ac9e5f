using System.Numerics;

namespace Spindrop.Desktop.Tests;

public sealed class FrustumTests
{
    // A camera at the origin looking down -Z, 60° vertical field, square, near 0.5, far 50.
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1f, 0.5f, 50f));

    [Theory]
    [InlineData(0, 0, -10, true)]     // straight ahead
    [InlineData(0, 0, 10, false)]     // behind
    [InlineData(0, 0, 0.6f, false)]   // reaches in front of the eye, but not past the near plane
    [InlineData(0, 0, -60, false)]    // past the far plane
    [InlineData(-20, 0, -10, false)]  // off to the left
    [InlineData(0, 20, -10, false)]   // above
    [InlineData(6.3f, 0, -10, true)]  // centre outside, edge inside the right side
    [InlineData(0, 0, -50.5f, true)]  // straddles the far plane
    public void Boxes_wholly_outside_a_plane_are_culled_and_the_rest_kept(float x, float y, float z, bool visible)
    {
        var centre = new Vector3(x, y, z);
        var half = new Vector3(1f);
        Assert.Equal(visible, View.Intersects(centre - half, centre + half));
    }
}
