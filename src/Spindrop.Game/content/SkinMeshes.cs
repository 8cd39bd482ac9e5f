namespace Spindrop.Game;

/// <summary>
/// The skin models, made in code about the origin and about one unit across in radius; a skin's
/// template scales them to the ball. Triangles are wound counter-clockwise seen from outside.
/// </summary>
internal static class SkinMeshes
{
    private const float PlanetRadius = 0.78f;
    private const float RingInner = 1.02f;
    private const float RingOuter = 1.42f;
    private const int RingSegments = 48;

    public static Mesh Sphere() => Meshes.Sphere(1f, 32, 20);

    /// <summary>A geodesic ball of 80 flat facets: an icosahedron split once and pushed out onto the sphere.</summary>
    public static Mesh Gem()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var b = new MeshBuilder();
        for (int f = 0; f < faces.Length; f += 3)
        {
            var a = Vector3.Normalize(corners[faces[f]]);
            var c = Vector3.Normalize(corners[faces[f + 1]]);
            var d = Vector3.Normalize(corners[faces[f + 2]]);
            var ac = Vector3.Normalize(a + c);
            var cd = Vector3.Normalize(c + d);
            var da = Vector3.Normalize(d + a);
            AddFacet(b, a, ac, da);
            AddFacet(b, ac, c, cd);
            AddFacet(b, da, cd, d);
            AddFacet(b, ac, cd, da);
        }
        return b.Build("Gem");
    }

    /// <summary>
    /// A box of half-size 1 whose edges and corners are rounded with radius <paramref name="rounding"/>.
    /// Each face's picture is the whole texture, or the part <paramref name="faceUv"/> gives for face 0..5
    /// (u, v of the top left corner, width, height; v grows downwards).
    /// </summary>
    public static Mesh RoundedCube(float rounding, int bendSteps, Func<int, Vector4>? faceUv = null)
    {
        if (!(rounding > 0f && rounding < 1f)) throw new ArgumentOutOfRangeException(nameof(rounding), rounding, "A rounded cube's rounding lies between 0 and 1.");
        float flat = 1f - rounding;
        // Across a face: the bend in, the flat middle, the bend out. Each sample turns the normal by an
        // equal angle, up to 45 degrees at the face's edge, where the neighbouring face takes over.
        var samples = new List<float>();
        for (int j = bendSteps; j >= 1; j--) samples.Add(-(flat + rounding * MathF.Tan(MathF.PI / 4f * j / bendSteps)));
        samples.Add(-flat);
        samples.Add(flat);
        for (int j = 1; j <= bendSteps; j++) samples.Add(flat + rounding * MathF.Tan(MathF.PI / 4f * j / bendSteps));

        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        var b = new MeshBuilder();
        int n = samples.Count;
        for (int f = 0; f < faces.Length; f++)
        {
            var (normal, u, v) = faces[f];
            var cell = faceUv?.Invoke(f) ?? new Vector4(0f, 0f, 1f, 1f);
            int first = b.VertexCount;
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    var onCube = normal + u * samples[i] + v * samples[j];
                    var core = Vector3.Clamp(onCube, new Vector3(-flat), new Vector3(flat));
                    var outward = Vector3.Normalize(onCube - core);
                    var uv = new Vector2(cell.X + cell.Z * (samples[i] + 1f) / 2f, cell.Y + cell.W * (1f - samples[j]) / 2f);
                    b.AddVertex(core + outward * rounding, outward, uv);
                }
            for (int j = 0; j < n - 1; j++)
                for (int i = 0; i < n - 1; i++)
                {
                    int a = first + j * n + i;
                    b.AddTriangle(a, a + 1, a + n + 1, normal);
                    b.AddTriangle(a, a + n + 1, a + n, normal);
                }
        }
        return b.Build("Rounded cube");
    }

    /// <summary>A smaller ball in a flat ring, the ring seen from both sides and lying in the XZ plane.</summary>
    public static Mesh Planet()
    {
        var b = new MeshBuilder();
        b.AddMesh(Meshes.Sphere(PlanetRadius, 32, 20));
        // The ring takes the picture's top row, the white of the patterns, so it reads as the ball's colour.
        var ringUv = new Vector2(0.5f, 0.01f);
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            var normal = new Vector3(0f, side, 0f);
            int first = b.VertexCount;
            for (int s = 0; s <= RingSegments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / RingSegments);
                var dir = new Vector3(sin, 0f, cos);
                b.AddVertex(dir * RingInner, normal, ringUv);
                b.AddVertex(dir * RingOuter, normal, ringUv);
            }
            for (int s = 0; s < RingSegments; s++)
            {
                int a = first + s * 2;
                b.AddTriangle(a, a + 1, a + 3, normal);
                b.AddTriangle(a, a + 3, a + 2, normal);
            }
        }
        return b.Build("Planet");
    }

    /// <summary>A flat triangle with its own vertices, facing away from the origin.</summary>
    private static void AddFacet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, a + b + c) < 0f) normal = -normal;
        var uv = LatitudeUv(Vector3.Normalize(a + b + c));
        builder.AddTriangle(builder.AddVertex(a, normal, uv), builder.AddVertex(b, normal, uv), builder.AddVertex(c, normal, uv), normal);
    }

    /// <summary>The sphere's picture place of a direction: u round the equator, v from the top pole down.</summary>
    private static Vector2 LatitudeUv(Vector3 dir)
        => new(MathF.Atan2(dir.X, dir.Z) / MathF.Tau + 0.5f, MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) / MathF.PI);
}
