/*
 * Turns a `BareView` into a binary file and back in two stages: parsing into plain arrays, then
 * building GPU meshes. `Write` and `Read` walk the same untagged sequence of fields, so position
 * alone gives a value its meaning and the two must change together. `Read` checks counts and
 * indices as it goes and touches no raylib call, leaving a `BareViewFile` that holds managed data.
 * `Upload` then needs an open window, copies that data into raylib meshes and hands the caller a
 * view to pass to `Unload` when done.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// The bare loop's view kept in a file, so that the loop can run alone in a fresh process and be
/// measured without the game in memory: the camera, the shader's light and fog, and every tile's
/// mesh, matrix and colour. Read in full before any window opens, so a bad file stops nothing.
/// </summary>
internal sealed class BareViewFile
{
    private static ReadOnlySpan<byte> Magic => "spindrop bare view"u8;
    /// <summary>
    /// Raise this whenever the order, type or number of the fields changes; `Read` refuses a file
    /// carrying another number instead of misreading its bytes.
    /// </summary>
    private const int Version = 1;
    /// <summary>
    /// Ceilings `Read` applies before it sizes an array, so a corrupt count is reported rather than
    /// turned into a huge allocation. At the triangle limit of 1,048,576 a tile's indices take
    /// 3,145,728 ushorts, or 6 MB.
    /// </summary>
    private const int MostDraws = 100_000, MostTriangles = 1 << 20;

    private readonly Camera3D _camera;
    private readonly float _near, _far;
    private readonly Color _clear;
    private readonly ShaderScene _scene;
    private readonly SavedDraw[] _draws;

    private BareViewFile(Camera3D camera, float near, float far, Color clear, ShaderScene scene, SavedDraw[] draws)
    {
        (_camera, _near, _far, _clear, _scene, _draws) = (camera, near, far, clear, scene, draws);
    }

    /// <summary>Tiles drawn.</summary>
    public int Draws => _draws.Length;

    /// <summary>Writes <paramref name="view"/>, its meshes read back from raylib's CPU copies.</summary>
    public static unsafe void Write(string path, BareView view)
    {
        using var writer = new BinaryWriter(File.Create(path));
        // The span overload writes the raw bytes with no length in front, which is why `Read` asks
        // for exactly `Magic.Length` bytes.
        writer.Write(Magic);
        writer.Write(Version);
        var camera = view.Camera;
        WriteVector(writer, camera.Position);
        WriteVector(writer, camera.Target);
        WriteVector(writer, camera.Up);
        writer.Write(camera.FovY);
        writer.Write((int)camera.Projection);
        writer.Write(view.Near);
        writer.Write(view.Far);
        WriteColor(writer, view.Clear);
        var scene = view.Scene;
        // `Read` takes these five vectors back in this order; swapping two would still load, but
        // light the scene wrongly.
        foreach (var v in (ReadOnlySpan<Vector3>)[scene.LightDirection, scene.LightColor, scene.Ambient, scene.Eye, scene.Fog.Color]) WriteVector(writer, v);
        writer.Write(scene.Fog.Strength);
        writer.Write(scene.Fog.Start);
        writer.Write(scene.Fog.End);
        writer.Write(view.Items.Length);
        foreach (var item in view.Items)
        {
            var mesh = item.Mesh;
            WriteMatrix(writer, item.Model);
            WriteColor(writer, item.Color);
            writer.Write(item.Lit);
            writer.Write(mesh.VertexCount);
            writer.Write(mesh.TriangleCount);
            // The mesh arrays go out as one block each, sized from the two counts just written: 24
            // vertices give 24 * 3 * 4 = 288 bytes of positions, 288 of normals and 192 of texture
            // coordinates, and 12 triangles give 72 bytes of indices.
            writer.Write(new ReadOnlySpan<byte>(mesh.Vertices, mesh.VertexCount * 3 * sizeof(float)));
            writer.Write(new ReadOnlySpan<byte>(mesh.Normals, mesh.VertexCount * 3 * sizeof(float)));
            writer.Write(new ReadOnlySpan<byte>(mesh.TexCoords, mesh.VertexCount * 2 * sizeof(float)));
            writer.Write(new ReadOnlySpan<byte>(mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort)));
        }
    }

    /// <summary>Reads a file <see cref="Write"/> made; throws <see cref="InvalidDataException"/> saying what is wrong with any other.</summary>
    public static BareViewFile Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        try
        {
            // `ReadBytes` returns a shorter array at the end of the file instead of throwing, so
            // an empty or tiny file fails this comparison and gets this message.
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a bare view saved by --bare-view");
            if (reader.ReadInt32() is var version && version != Version)
                throw new InvalidDataException($"a bare view of format version {version}; this build reads version {Version}");
            // C# evaluates arguments from left to right, so these nested reads consume position,
            // target, up, field of view and projection in the order written.
            var camera = new Camera3D(ReadVector(reader), ReadVector(reader), ReadVector(reader), reader.ReadSingle(), (CameraProjection)reader.ReadInt32());
            float near = reader.ReadSingle(), far = reader.ReadSingle();
            var clear = ReadColor(reader);
            Vector3 lightDirection = ReadVector(reader), lightColor = ReadVector(reader), ambient = ReadVector(reader), eye = ReadVector(reader), fogColor = ReadVector(reader);
            float strength = reader.ReadSingle(), start = reader.ReadSingle(), end = reader.ReadSingle();
            var scene = new ShaderScene(lightDirection, lightColor, ambient, eye, new FogSettings(fogColor, strength, start, end));
            var draws = new SavedDraw[Count(reader.ReadInt32(), 0, MostDraws, "tiles")];
            for (int i = 0; i < draws.Length; i++) draws[i] = ReadDraw(reader);
            // Bytes left over mean the counts and the content disagree, so the file is refused
            // even though every tile parsed.
            if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("the file goes on after its last tile");
            return new BareViewFile(camera, near, far, clear, scene, draws);
        }
        catch (EndOfStreamException)
        {
            // Reads that run out anywhere, header included, end up here, so callers have one
            // exception type to handle for malformed content.
            throw new InvalidDataException("the file ends before its last tile");
        }

    }

    /// <summary>Uploads the meshes (a window must be open) and returns the view the bare loop draws; free it with <see cref="Unload"/>.</summary>
    public unsafe BareView Upload()
    {
        var items = new MeshDraw[_draws.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var saved = _draws[i];
            // The counts come first because the Alloc calls size their buffers from them; 36
            // indices make 12 triangles.
            var mesh = new Mesh(saved.Vertices.Length, saved.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            saved.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
            saved.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            saved.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
            saved.Indices.CopyTo(mesh.IndicesAs<ushort>());
            // Uploading writes the GPU ids into the struct through the ref, so the mesh is stored
            // in its `MeshDraw` only afterwards; a copy made earlier would lack them.
            Raylib.UploadMesh(ref mesh, false);
            items[i] = new MeshDraw { Mesh = mesh, Model = saved.Model, Color = saved.Color, Lit = saved.Lit };
        }
        return new BareView(_camera, _near, _far, _clear, _scene, items);
    }

    /// <summary>Frees the meshes an <see cref="Upload"/> made.</summary>
    public static void Unload(BareView view)
    {
        // `Upload` gives each item a mesh of its own, so each is freed once; items sharing a mesh
        // would free it twice.
        foreach (var item in view.Items) Raylib.UnloadMesh(item.Mesh);
    }

    private static SavedDraw ReadDraw(BinaryReader reader)
    {
        var model = ReadMatrix(reader);
        var color = ReadColor(reader);
        bool lit = reader.ReadBoolean();
        // Indices are ushorts and reach vertices 0 to 65,535, hence at most 65,536 vertices.
        int vertices = Count(reader.ReadInt32(), 1, ushort.MaxValue + 1, "vertices in a tile");
        int triangles = Count(reader.ReadInt32(), 1, MostTriangles, "triangles in a tile");
        var draw = new SavedDraw(model, color, lit, new Vector3[vertices], new Vector3[vertices], new Vector2[vertices], new ushort[triangles * 3]);
        ReadInto(reader, MemoryMarshal.AsBytes(draw.Vertices.AsSpan()));
        ReadInto(reader, MemoryMarshal.AsBytes(draw.Normals.AsSpan()));
        ReadInto(reader, MemoryMarshal.AsBytes(draw.TexCoords.AsSpan()));
        ReadInto(reader, MemoryMarshal.AsBytes(draw.Indices.AsSpan()));
        // An index past the vertices would make drawing read outside the buffers: with 24
        // vertices, 23 passes and 24 throws.
        foreach (ushort index in draw.Indices)
            if (index >= vertices) throw new InvalidDataException($"a tile's triangle names vertex {index} of {vertices}");
        return draw;
    }

    /// <summary>
    /// Both bounds are inclusive, and negative counts fail the lower one.
    /// </summary>
    private static int Count(int count, int least, int most, string what)
        => count >= least && count <= most ? count : throw new InvalidDataException($"{count} {what}, where {least} to {most} make sense");

    private static void ReadInto(BinaryReader reader, Span<byte> bytes)
    {
        // Filling a span reports a short count rather than throwing, so it is raised here as the
        // same exception the single-value reads give.
        if (reader.Read(bytes) != bytes.Length) throw new EndOfStreamException();
    }

    private static void WriteVector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static void WriteMatrix(BinaryWriter writer, Matrix4x4 m)
    {
        // Row by row, 16 floats or 64 bytes, matching the loops in `ReadMatrix`.
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            writer.Write(m[row, column]);
    }

    private static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            m[row, column] = reader.ReadSingle();
        return m;
    }

    private static void WriteColor(BinaryWriter writer, Color c) => writer.Write([c.R, c.G, c.B, c.A]);

    private static Color ReadColor(BinaryReader reader) => new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    /// <summary>One tile as the file keeps it.</summary>
    private sealed record SavedDraw(Matrix4x4 Model, Color Color, bool Lit, Vector3[] Vertices, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices);
}
