using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spindrop.Engine;

/// <summary>
/// The triangles of a mesh in the object's local space. Rays are brought into local space
/// rather than the mesh into world space. Only front faces are hit: when the nearest crossing
/// is a back face the ray started inside the closed mesh and does not hit it.
/// </summary>
public sealed class MeshCollider : Collider
{
    // A ray down the edge two triangles share can miss both by rounding; a sliver of overlap keeps a surface closed.
    private const float EdgeSlack = 1e-5f;

    private Mesh? _mesh;
    private int _meshVersion;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; Invalidate(); } }

    internal override Bounds BoundsIn(in Matrix4x4 localToSpace)
        => _mesh is null ? new Bounds { center = localToSpace.Translation } : _mesh.bounds.Transformed(localToSpace);

    private protected override Bounds ComputeWorld(in Matrix4x4 localToWorld)
    {
        if (_mesh is null) return new Bounds { center = localToWorld.Translation };
        _meshVersion = _mesh.version;
        return _mesh.bounds.Transformed(localToWorld);
    }

    // The ball's landing ray and the autoplayer's looks cross tile meshes every step, each through a
    // short loop that never runs long enough to be replaced while it runs: compiled optimised at once,
    // with the pointer's walk over the screens, a 30,000-frame headless run goes a fifth faster.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var mesh = _mesh;
        if (mesh is null) return false;
        if (mesh.version != _meshVersion) { Invalidate(); Sync(); } // changed in place since the last sync
        ToLocal(origin, direction, out var o, out var d);
        var box = mesh.bounds;
        if (!RayBox.Enter(o, d, box.min, box.max, out float enter, out _) || enter > maxDistance) return false;

        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        float best = maxDistance;
        int bestTriangle = -1;
        bool bestFront = false;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var e1 = vertices[triangles[i + 1]] - a;
            var e2 = vertices[triangles[i + 2]] - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f) continue; // parallel to the face
            float invDet = 1f / det;
            var s = o - a;
            float u = Vector3.Dot(s, p) * invDet;
            if (u < -EdgeSlack || u > 1f + EdgeSlack) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) * invDet;
            if (v < -EdgeSlack || u + v > 1f + EdgeSlack) continue;
            float t = Vector3.Dot(e2, q) * invDet;
            if (t <= 0f || t >= best) continue;
            best = t;
            bestTriangle = i;
            bestFront = det > 0f; // counter-clockwise towards the ray, tested in local space so a mirror does not flip it
        }
        if (bestTriangle < 0 || !bestFront) return false;
        var v0 = vertices[triangles[bestTriangle]];
        var faceNormal = Vector3.Cross(vertices[triangles[bestTriangle + 1]] - v0, vertices[triangles[bestTriangle + 2]] - v0);
        distance = best;
        normal = NormalToWorld(faceNormal);
        return true;
    }
}
