using System.Numerics;

namespace Spindrop.BareLoop;

/// <summary>The view volume's six planes, to skip tiles that lie wholly outside it.</summary>
internal readonly struct Frustum
{
    private readonly Vector4[] _planes;

    /// <param name="viewProjection">World to clip space, System.Numerics row vectors, depth 0..1.</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes = [w + x, w - x, w + y, w - y, z, w - z];
        for (int i = 0; i < _planes.Length; i++) _planes[i] /= new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
    }

    /// <summary>False when the sphere lies wholly outside one plane.</summary>
    public bool Contains(Vector3 centre, float radius)
    {
        foreach (var p in _planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }
}
