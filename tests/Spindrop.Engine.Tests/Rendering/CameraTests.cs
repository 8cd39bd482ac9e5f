/*
 * Pins down the camera's handedness and screen axes by projecting world points and comparing them
 * with the middle of a 400 by 400 screen, pixel (200, 200). Screen Y grows downwards, so a point
 * above the view axis gets a smaller Y, hence the rise of -1.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Rendering;

public class CameraTests
{
    // The world is left-handed: a camera looking along +Z has +X on its right and +Y above.
    [Theory]
    [InlineData(0f, 0f, 10f, 0, 0)]
    [InlineData(1f, 0f, 10f, 1, 0)]
    [InlineData(-1f, 0f, 10f, -1, 0)]
    [InlineData(0f, 1f, 10f, 0, -1)]
    public void A_camera_looking_along_z_sees_x_on_its_right_and_y_above(float x, float y, float z, int side, int rise)
    {
        using var host = TestHost.Create();
        host.SetScreenSize(400, 400);
        var camera = new GameObject("eye").AddComponent<Camera>();

        var point = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // Rounding first turns float noise around the centre into 0, which Math.Sign would
        // otherwise report as a side.
        Assert.Equal(side, Math.Sign(MathF.Round(point.X - 200f, 3)));
        Assert.Equal(rise, Math.Sign(MathF.Round(point.Y - 200f, 3)));
        Assert.Equal(10f, point.Z, 4);
    }

    [Fact]
    public void A_camera_turned_to_look_along_x_has_minus_z_on_its_right()
    {
        using var host = TestHost.Create();
        host.SetScreenSize(400, 400);
        var camera = new GameObject("eye").AddComponent<Camera>();
        // A yaw of 90° carries forward from +Z to +X, and right from +X to -Z.
        camera.transform.rotation = Rotations.Euler(0f, 90f, 0f);

        Assert.True(camera.WorldToScreenPoint(new Vector3(10f, 0f, -1f)).X > 200f);
    }
}
