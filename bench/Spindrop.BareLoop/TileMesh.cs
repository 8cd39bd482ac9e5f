using System.Numerics;
using Raylib_cs;

namespace Spindrop.BareLoop;

/// <summary>
/// One ring tile: a flat slice of an annulus, a twelfth of the ring, with flat faces lit by their own
/// normals; built once and drawn at every tile's place.
/// </summary>
internal static class TileMesh
{
    public const float Inner = 0.55f, Outer = 2.25f, Height = 0.4f;
    public const float Sweep = MathF.Tau / 12f;
    private const int Arcs = 8;

    /// <summary>The middle of the slice and a radius round it that holds the whole tile, for culling.</summary>
    public static readonly Vector3 Centre = new((Inner + Outer) / 2f * MathF.Cos(Sweep / 2f), 0f, (Inner + Outer) / 2f * MathF.Sin(Sweep / 2f));
    public const float Reach = 1.1f;

    public static unsafe Mesh Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        float top = Height / 2f, bottom = -Height / 2f;
        for (int i = 0; i < Arcs; i++)
        {
            float a0 = Sweep * i / Arcs, a1 = Sweep * (i + 1) / Arcs;
            Vector3 In(float a, float y) => new(Inner * MathF.Cos(a), y, Inner * MathF.Sin(a));
            Vector3 Out(float a, float y) => new(Outer * MathF.Cos(a), y, Outer * MathF.Sin(a));
            Quad(In(a0, top), Out(a0, top), Out(a1, top), In(a1, top), Vector3.UnitY);
            Quad(In(a0, bottom), Out(a0, bottom), Out(a1, bottom), In(a1, bottom), -Vector3.UnitY);
            float middle = (a0 + a1) / 2f;
            var outward = new Vector3(MathF.Cos(middle), 0f, MathF.Sin(middle));
            Quad(Out(a0, bottom), Out(a1, bottom), Out(a1, top), Out(a0, top), outward);
            Quad(In(a0, bottom), In(a1, bottom), In(a1, top), In(a0, top), -outward);
        }
        Quad(new(Inner, bottom, 0f), new(Outer, bottom, 0f), new(Outer, top, 0f), new(Inner, top, 0f), -Vector3.UnitZ);
        var end = new Vector3(MathF.Cos(Sweep), 0f, MathF.Sin(Sweep));
        Quad(end * Inner + new Vector3(0f, bottom, 0f), end * Outer + new Vector3(0f, bottom, 0f), end * Outer + new Vector3(0f, top, 0f),
            end * Inner + new Vector3(0f, top, 0f), new Vector3(-MathF.Sin(Sweep), 0f, MathF.Cos(Sweep)));

        var mesh = new Mesh(positions.Count, positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
        normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;

        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            Triangle(a, b, c, normal);
            Triangle(a, c, d, normal);
        }

        // Wound so that the face's front is on the normal's side, whatever order the corners came in.
        void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) (b, c) = (c, b);
            positions.AddRange([a, b, c]);
            normals.AddRange([normal, normal, normal]);
        }
    }
}
