using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>GPU copies of the engine's meshes, uploaded once and again only after the mesh's version changes.</summary>
internal sealed class MeshCache : IDisposable
{
    // room for every shape the levels share (tiles, bars, the ball, the rod), so a shape first seen in play grows nothing
    private readonly Dictionary<Engine.Mesh, (Mesh Gpu, int Version)> _uploaded = new(256, ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(Engine.Mesh mesh, out Mesh gpu)
    {
        if (_uploaded.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.version)
            {
                gpu = entry.Gpu;
                return gpu.VertexCount > 0;
            }
            Raylib.UnloadMesh(entry.Gpu);
        }
        gpu = Upload(mesh);
        _uploaded[mesh] = (gpu, mesh.version);
        return gpu.VertexCount > 0;
    }

    private static unsafe Mesh Upload(Engine.Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        if (vertices.Length == 0 || triangles.Length < 3 || vertices.Length > ushort.MaxValue + 1) return default;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var gpu = new Mesh(vertices.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        var n = gpu.NormalsAs<Vector3>();
        if (normals.Length == vertices.Length) normals.AsSpan().CopyTo(n);
        else n.Fill(Vector3.UnitY);
        var t = gpu.TexCoordsAs<Vector2>();
        if (uv.Length == vertices.Length) uv.AsSpan().CopyTo(t);
        else t.Clear();
        var indices = gpu.IndicesAs<ushort>();
        // The mirrored view turns the world's front faces clockwise on screen: flip each triangle back.
        for (int i = 0; i + 2 < gpu.TriangleCount * 3; i += 3)
        {
            indices[i] = (ushort)triangles[i];
            indices[i + 1] = (ushort)triangles[i + 2];
            indices[i + 2] = (ushort)triangles[i + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
            if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }
}
