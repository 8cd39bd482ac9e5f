/*
 * Checks the mesh generators by their geometry instead of by lists of expected vertices. Theories
 * pass a shape's name, which Make turns into a sample mesh, so a failure says which generator
 * broke. Winding is compared with the normals triangle by triangle, while OpenEdges and
 * SignedVolume judge the surface as a whole. The ring tile has further tests for its end faces,
 * its centring, the fit between neighbours and the arguments it refuses.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Rendering;

public class MeshTests
{
    private static readonly float Sin15 = MathF.Sin(15f * MathF.PI / 180f);
    private static readonly float Cos15 = MathF.Cos(15f * MathF.PI / 180f);

    public static TheoryData<string> Generators => new() { "ring tile", "ring tile without hole", "full ring", "sphere", "cylinder", "box", "quad" };

    /// <summary>
    /// A name used in Generators or Solids needs an arm here, because the default throws.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "ring tile" => Meshes.RingTile(1f, 3f, 40f, 70f, 0.5f, 4, capStart: true, capEnd: true),
        "ring tile without hole" => Meshes.RingTile(0f, 2f, 0f, 90f, 1f, 3, capStart: true, capEnd: true),
        "full ring" => Meshes.RingTile(1f, 3f, 0f, 360f, 0.5f, 48, capStart: false, capEnd: false),
        "sphere" => Meshes.Sphere(1.5f, 24, 16),
        "cylinder" => Meshes.Cylinder(1f, 2f, 32),
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "quad" => Meshes.Quad(2f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Every_triangle_winds_counter_clockwise_towards_its_vertex_normals(string generator)
    {
        var mesh = Make(generator);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges stands at right angles to the triangle, is twice its
            // area long, and flips when the winding is reversed. Near-zero length therefore means
            // no area, and the sign of its dot product with a normal tells whether the two agree.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 1e-12f, $"triangle {i / 3} of the {generator} has no area");
            // Checks the three corners separately, since on a curved surface they have different
            // normals.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"triangle {i / 3} of the {generator} faces against its normals");
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3);
    }

    /// <summary>
    /// Each row gives a name with the least and greatest volume allowed. The ring tile spans 30° in
    /// 4 chords of 7.5°, with R² − r² = 9 − 1 = 8 and height 0.5, so its volume is about 1.044. The
    /// sphere gets a range because its flat facets lie inside the true sphere and enclose a little
    /// less.
    /// </summary>
    public static TheoryData<string, float, float> Solids => new()
    {
        // the prism's cross-section is a fan of n chords: ½·n·sin(span/n)·(R² − r²), times its height
        { "ring tile", 0.5f * 4 * MathF.Sin(7.5f * MathF.PI / 180f) * 8f * 0.5f, 0.5f * 4 * MathF.Sin(7.5f * MathF.PI / 180f) * 8f * 0.5f },
        { "ring tile without hole", 0.5f * 3 * MathF.Sin(30f * MathF.PI / 180f) * 4f, 0.5f * 3 * MathF.Sin(30f * MathF.PI / 180f) * 4f },
        { "sphere", 0.95f * 4f / 3f * MathF.PI * 1.5f * 1.5f * 1.5f, 4f / 3f * MathF.PI * 1.5f * 1.5f * 1.5f },
        { "cylinder", 0.5f * 32 * MathF.Sin(MathF.Tau / 32) * 2f, 0.5f * 32 * MathF.Sin(MathF.Tau / 32) * 2f },
        { "box", 6f, 6f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_and_wound_outward(string generator, float minVolume, float maxVolume)
    {
        var mesh = Make(generator);

        // Comes before the volume, which means something only for a closed surface.
        Assert.Equal(0, OpenEdges(mesh));
        float volume = SignedVolume(mesh); // positive only when every face winds outward
        Assert.InRange(volume, minVolume * 0.9999f, maxVolume * 1.0001f);
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 2, 0)]
    [InlineData(false, true, 0, 2)]
    [InlineData(true, true, 2, 2)]
    public void A_ring_tile_gets_end_faces_only_where_asked(bool capStart, bool capEnd, int startTriangles, int endTriangles)
    {
        // a 60° tile about +Z: its start edge lies at −30°, its end edge at +30°
        var mesh = Meshes.RingTile(1f, 3f, 100f, 160f, 0.5f, 2, capStart, capEnd);
        // A point at angle a on the ring lies towards (sin a, cos a) in x and z, so the direction
        // of growing angle is (cos a, −sin a). The end face looks that way, here (0.866, 0, −0.5),
        // and the start face looks the opposite way at its own angle.
        var startFacing = -new Vector3(MathF.Cos(-MathF.PI / 6), 0, -MathF.Sin(-MathF.PI / 6));
        var endFacing = new Vector3(MathF.Cos(MathF.PI / 6), 0, -MathF.Sin(MathF.PI / 6));

        int start = 0, end = 0;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            if (Vector3.Dot(face, startFacing) > 0.9999f) start++;
            if (Vector3.Dot(face, endFacing) > 0.9999f) end++;
        }

        Assert.Equal(startTriangles, start);
        Assert.Equal(endTriangles, end);
        // A missing end face leaves a hole, so the surface closes only with both.
        Assert.Equal(capStart && capEnd, OpenEdges(mesh) == 0);
    }

    [Theory]
    [InlineData(-15f, 15f)]
    [InlineData(345f, 375f)]   // the same span anywhere round the ring
    [InlineData(90f, 120f)]
    public void A_ring_tile_is_centred_on_local_forward_whatever_its_angles(float startDegrees, float endDegrees)
    {
        var mesh = Meshes.RingTile(1f, 3f, startDegrees, endDegrees, 0.5f, 4, true, true);

        var expected = new Bounds();
        // The tile reaches 15° to either side of +Z. Its outer corners give x = ±3·sin 15°, about
        // 0.776, and its inner corners the smallest z, cos 15°, about 0.966. The largest z is the
        // full radius 3 only because an even number of segments puts a vertex in the middle; three
        // segments would stop at 3·cos 5°.
        expected.SetMinMax(new Vector3(-3f * Sin15, -0.25f, Cos15), new Vector3(3f * Sin15, 0.25f, 3f));
        var comparer = new VectorComparer(1e-5f);
        Assert.Equal(expected.min, mesh.bounds.min, comparer);
        Assert.Equal(expected.max, mesh.bounds.max, comparer);
    }

    [Fact]
    public void Tiles_yawed_by_their_middle_angles_meet_without_a_crack()
    {
        using var host = TestHost.Create();
        var corners = new List<Vector3>[12];
        for (int i = 0; i < 12; i++)
        {
            var mesh = Meshes.RingTile(1f, 3f, i * 30f, i * 30f + 30f, 0.5f, 3, false, false);
            var node = new GameObject("tile").transform;
            // The mesh is built around +Z, so turning it by its middle angle, 15° for the first
            // tile and 45° for the second, puts it back in its place on the ring.
            node.localRotation = Rotations.Euler(0, i * 30f + 15f, 0);
            corners[i] = mesh.vertices.Select(node.TransformPoint).ToList();
        }

        // the outer top corner at the end of each tile is a corner at the start of the next
        var comparer = new VectorComparer(1e-5f);
        for (int i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos((i + 1) * 30f * MathF.PI / 180f);
            var seam = new Vector3(3f * sin, 0.25f, 3f * cos);
            Assert.Contains(seam, corners[i], comparer);
            // The remainder joins the last tile's end, at 360°, to the first tile's start.
            Assert.Contains(seam, corners[(i + 1) % 12], comparer);
        }
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 30f)]    // no thickness
    [InlineData(-1f, 2f, 0f, 30f)]   // a negative radius
    [InlineData(1f, 3f, 30f, 30f)]   // no span
    [InlineData(1f, 3f, 0f, 361f)]   // more than a whole turn
    public void A_ring_tile_refuses_a_shape_it_cannot_make(float inner, float outer, float start, float end)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.RingTile(inner, outer, start, end, 0.5f, 4, true, true));
    }

    [Fact]
    public void Changing_a_mesh_bumps_its_version_and_bad_indices_are_refused()
    {
        var mesh = Meshes.Quad();
        int before = mesh.version;

        // The values are the same but the array is new: assigning it is enough to count as a
        // change.
        mesh.vertices = mesh.vertices.ToArray();

        Assert.True(mesh.version > before);
        // The quad has four vertices, 0 to 3, so index 4 is one too far. The message has to name
        // the mesh.
        var bad = Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 4]);
        Assert.Contains("Quad", bad.Message);
        // Two indices don't make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
    }

    /// <summary>Directed edges without a partner running the other way: zero for a closed, consistently wound surface.</summary>
    private static int OpenEdges(Mesh mesh)
    {
        // Counts directed edges still waiting for a partner. An edge a→b cancels a waiting b→a, or
        // else waits itself. Neighbours wound alike walk their shared edge in opposite directions,
        // so it cancels; if one is flipped, both walk it the same way and two stay open. A lone
        // triangle gives 3.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var a = Key(v[t[i + k]]);
                var b = Key(v[t[i + (k + 1) % 3]]);
                if (edges.TryGetValue((b, a), out int open) && open > 0) edges[(b, a)] = open - 1;
                else edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        return edges.Values.Sum();
    }

    // flat faces carry their own copies of shared corners; equal positions may differ in the last bits
    private static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>
    /// Adds up the signed volumes of the tetrahedra between the origin and each triangle. Each
    /// triple product is six times such a volume, hence the division by 6. On a closed surface the
    /// parts outside cancel, so the origin may lie anywhere; summing in double keeps rounding
    /// small.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6);
    }
}
