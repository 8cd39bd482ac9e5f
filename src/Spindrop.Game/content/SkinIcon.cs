using System.Buffers;

namespace Spindrop.Game;

/// <summary>
/// Paints a skin's icon from its very model: the mesh, seen a little from above and from the side,
/// lit from the upper left in a light neutral colour, rasterised in code at twice the size and
/// scaled down so its edges are smooth. The background stays transparent.
/// </summary>
internal static class SkinIcon
{
    public const int Size = 128;
    private const int Oversample = 2;
    private const float Fill = 0.44f;
    private const float Ambient = 0.38f;
    private static readonly Color Body = new(0.95f, 0.95f, 0.97f);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.65f, 0.6f));
    private static readonly Vector3 Half = Vector3.Normalize(Light + Vector3.UnitZ);

    public static Sprite Paint(Mesh mesh, Texture2D? picture, Quaternion placement, string name)
    {
        int big = Size * Oversample;
        var view = Rotations.AngleAxis(22f, Vector3.UnitX) * Rotations.AngleAxis(-32f, Vector3.UnitY) * placement;
        var positions = new Vector3[mesh.vertices.Length];
        var normals = new Vector3[positions.Length];
        float reach = 0f;
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(mesh.vertices[i], view);
            normals[i] = Vector3.Transform(mesh.normals[i], view);
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(positions[i].X), MathF.Abs(positions[i].Y)));
        }
        float scale = big * Fill / reach;
        for (int i = 0; i < positions.Length; i++)
            positions[i] = new Vector3(big / 2f + positions[i].X * scale, big / 2f - positions[i].Y * scale, positions[i].Z);

        // The big picture is a megabyte a skin, thrown away at once: every icon paints on the same pooled one.
        var colour = ArrayPool<Color>.Shared.Rent(big * big);
        var depth = ArrayPool<float>.Shared.Rent(big * big);
        try
        {
            Array.Clear(colour, 0, big * big);
            Array.Fill(depth, float.NegativeInfinity, 0, big * big);
            var triangles = mesh.triangles;
            for (int t = 0; t < triangles.Length; t += 3)
                Rasterise(triangles[t], triangles[t + 1], triangles[t + 2], positions, normals, mesh.uv, picture, colour, depth, big);

            var texture = new Texture2D(Size, Size, name);
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    texture.SetPixel(x, y, Average(colour, x * Oversample, y * Oversample, big));
            texture.Apply();
            return new Sprite(texture, name);
        }
        finally
        {
            ArrayPool<Color>.Shared.Return(colour);
            ArrayPool<float>.Shared.Return(depth);
        }
    }

    private static void Rasterise(int ia, int ib, int ic, Vector3[] p, Vector3[] n, Vector2[] uv, Texture2D? picture, Color[] colour, float[] depth, int size)
    {
        // The viewer looks down −Z: a triangle whose normals all point away is on the far side.
        if ((n[ia] + n[ib] + n[ic]).Z <= 0f) return;
        Vector3 a = p[ia], b = p[ib], c = p[ic];
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = Edge(b, c, px, py) / area, wb = Edge(c, a, px, py) / area, wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int at = y * size + x;
                if (z <= depth[at]) continue;
                depth[at] = z;
                var normal = Vector3.Normalize(wa * n[ia] + wb * n[ib] + wc * n[ic]);
                var tint = picture is null ? Color.white : Sample(picture, wa * uv[ia] + wb * uv[ib] + wc * uv[ic]);
                colour[at] = Shade(normal, Body * tint);
            }
    }

    private static Color Shade(Vector3 normal, Color albedo)
    {
        float diffuse = Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(normal, Light));
        float gloss = 0.3f * MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, Half)), 28f);
        return new Color(
            MathF.Min(1f, albedo.r * diffuse + gloss),
            MathF.Min(1f, albedo.g * diffuse + gloss),
            MathF.Min(1f, albedo.b * diffuse + gloss));
    }

    private static Color Sample(Texture2D picture, Vector2 uv)
    {
        int x = Math.Clamp((int)(uv.X * picture.width), 0, picture.width - 1);
        int y = Math.Clamp((int)(uv.Y * picture.height), 0, picture.height - 1);
        return picture.GetPixel(x, y);
    }

    /// <summary>Twice the signed area of the triangle a, b, (x, y).</summary>
    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>One pixel of the icon from a block of the big picture; uncovered samples are clear and weigh nothing in the colour.</summary>
    private static Color Average(Color[] colour, int x0, int y0, int size)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (int y = y0; y < y0 + Oversample; y++)
            for (int x = x0; x < x0 + Oversample; x++)
            {
                var c = colour[y * size + x];
                r += c.r * c.a;
                g += c.g * c.a;
                b += c.b * c.a;
                a += c.a;
            }
        return a <= 0f ? Color.clear : new Color(r / a, g / a, b / a, a / (Oversample * Oversample));
    }
}
