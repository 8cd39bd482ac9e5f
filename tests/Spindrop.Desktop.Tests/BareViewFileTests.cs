/*
 * Writes small views with BareViewFile.Write, damages the file in one way per case and checks the
 * exact message with which BareViewFile.Read refuses it. Save builds the mesh in native memory,
 * writes the view into a temporary folder and frees the mesh again, so the tests handle nothing
 * but a path and bytes. An undamaged file must read back with its full tile count.
 */
using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop.Tests;

/// <summary>The bare loop's saved view: damaged files are refused with what is wrong, before any window opens.</summary>
public sealed class BareViewFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-bare-").FullName;

    [Fact]
    public void A_saved_view_reads_back_with_every_tile()
    {
        string path = Save(ushort.MinValue, tiles: 3);
        Assert.Equal(3, BareViewFile.Read(path).Draws);
    }

    [Theory]
    [InlineData("text", "not a bare view saved by --bare-view")]
    [InlineData("version", "a bare view of format version 9; this build reads version 1")]
    [InlineData("cut", "the file ends before its last tile")]
    [InlineData("longer", "the file goes on after its last tile")]
    [InlineData("index", "a tile's triangle names vertex 7 of 3")]
    public void A_damaged_view_is_refused_saying_what_is_wrong(string damage, string message)
    {
        // The "index" damage is made here, by saving a triangle that names vertex 7 of a mesh of
        // three, which is why the switch below has no case for it. The other cases save the valid
        // last index 2, so their own damage is the only thing wrong.
        string path = Save(damage == "index" ? (ushort)7 : (ushort)2, tiles: 2);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "text": File.WriteAllText(path, "hello, this is not a view"); break;
            // The version byte follows the 18 characters of the format's name, so this overwrites
            // index 18 and leaves the name readable.
            case "version": bytes["spindrop bare view".Length] = 9; File.WriteAllBytes(path, bytes); break;
            case "cut": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // A single extra byte is enough to be refused.
            case "longer": File.WriteAllBytes(path, [.. bytes, 0]); break;
        }
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => BareViewFile.Read(path)).Message);
    }

    /// <summary>Saves a view of <paramref name="tiles"/> one-triangle tiles whose last corner is vertex <paramref name="lastIndex"/>.</summary>
    private unsafe string Save(ushort lastIndex, int tiles)
    {
        // Only raylib's CPU copies are read, so no window (and no upload) is needed.
        var mesh = new Mesh(3, 1);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        // The mesh arrays are native memory that the garbage collector does not know of, so they
        // are freed by hand even when the write throws. The tests read only the file, so nothing
        // uses the arrays afterwards.
        try
        {
            mesh.VerticesAs<Vector3>()[1] = Vector3.UnitX;
            mesh.VerticesAs<Vector3>()[2] = Vector3.UnitY;
            mesh.NormalsAs<Vector3>().Fill(Vector3.UnitZ);
            mesh.IndicesAs<ushort>()[1] = 1;
            mesh.IndicesAs<ushort>()[2] = lastIndex;
            var draw = new MeshDraw { Mesh = mesh, Model = Matrix4x4.Identity, Color = Color.Red, Lit = true };
            var scene = new ShaderScene(-Vector3.UnitY, Vector3.One, new Vector3(0.3f), new Vector3(0, 5, -10), FogSettings.None);
            var camera = new Camera3D(new Vector3(0, 5, -10), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
            string path = Path.Combine(_dir, "view.bin");
            // The same draw is repeated, so all tiles share one mesh and a bad index is in each of
            // them.
            BareViewFile.Write(path, new BareView(camera, 0.3f, 100f, Color.SkyBlue, scene, Enumerable.Repeat(draw, tiles).ToArray()));
            return path;
        }
        finally
        {
            Raylib.MemFree(mesh.Vertices);
            Raylib.MemFree(mesh.Normals);
            Raylib.MemFree(mesh.TexCoords);
            Raylib.MemFree(mesh.Indices);
        }
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
