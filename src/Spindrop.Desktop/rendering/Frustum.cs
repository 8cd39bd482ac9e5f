using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spindrop.Desktop;

/// <summary>The six planes of a camera's view volume, for culling boxes that lie wholly outside it.</summary>
internal readonly struct Frustum
{
    private readonly Planes _planes;

    /// <param name="viewProjection">World to clip space, System.Numerics row-vector convention, depth 0..1.</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c3 + c0; // left
        _planes[1] = c3 - c0; // right
        _planes[2] = c3 + c1; // bottom
        _planes[3] = c3 - c1; // top
        _planes[4] = c2;      // near
        _planes[5] = c3 - c2; // far
    }

    /// <summary>False only when the box lies wholly outside one plane; boxes near a corner may pass, which is safe.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            // The box corner furthest along the plane's normal.
            var far = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
            if (p.X * far.X + p.Y * far.Y + p.Z * far.Z + p.W < 0) return false;
        }
        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _plane;
    }
}
