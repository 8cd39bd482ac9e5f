using System.Numerics;

namespace Spindrop.Engine;

/// <summary>Meshes made in code, wound counter-clockwise seen from outside. Flat faces get their own vertices; round surfaces share them so they shade smoothly.</summary>
public static class Meshes
{
    /// <summary>
    /// An annular sector about +Y from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (yaw angles: θ points along (sin θ, 0, cos θ)), spanning y from −height/2 to +height/2.
    /// Its local +Z points radially outward through the middle of the arc, so the piece's node is
    /// yawed by the middle angle. End faces are made only where asked, because an end face that
    /// touches a neighbouring piece's flickers against it.
    /// </summary>
    public static Mesh RingTile(float innerRadius, float outerRadius, float startDegrees, float endDegrees, float height,
        int arcSubdivisions, bool capStart, bool capEnd)
    {
        if (!(innerRadius >= 0f) || !(outerRadius > innerRadius))
            throw new ArgumentOutOfRangeException(nameof(outerRadius), $"A ring tile needs 0 ≤ inner radius < outer radius, not {innerRadius} and {outerRadius}.");
        double span = (double)endDegrees - startDegrees;
        if (!(span > 0) || span > 360)
            throw new ArgumentOutOfRangeException(nameof(endDegrees), $"A ring tile spans more than 0 and at most 360 degrees, not {startDegrees} to {endDegrees}.");
        if (!(height > 0f)) throw new ArgumentOutOfRangeException(nameof(height), height, "A ring tile needs a positive height.");
        if (arcSubdivisions < 1) throw new ArgumentOutOfRangeException(nameof(arcSubdivisions), arcSubdivisions, "A ring tile needs at least one arc subdivision.");

        var b = new MeshBuilder();
        float top = height * 0.5f, bottom = -top;
        var inner = new Vector3[arcSubdivisions + 1];
        var outer = new Vector3[arcSubdivisions + 1];
        for (int i = 0; i <= arcSubdivisions; i++)
        {
            var dir = Radial(-span / 2 + span * i / arcSubdivisions);
            inner[i] = dir * innerRadius;
            outer[i] = dir * outerRadius;
        }

        for (int i = 0; i < arcSubdivisions; i++)
        {
            float u0 = (float)i / arcSubdivisions, u1 = (float)(i + 1) / arcSubdivisions;
            var up = new Vector3(0, top, 0);
            var down = new Vector3(0, bottom, 0);
            b.AddQuad(inner[i] + up, outer[i] + up, outer[i + 1] + up, inner[i + 1] + up, Vector3.UnitY,
                new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0));
            b.AddQuad(inner[i] + down, outer[i] + down, outer[i + 1] + down, inner[i + 1] + down, -Vector3.UnitY,
                new(u0, 0), new(u0, 1), new(u1, 1), new(u1, 0));
            var facet = Radial(-span / 2 + span * (i + 0.5) / arcSubdivisions);
            b.AddQuad(outer[i] + down, outer[i + 1] + down, outer[i + 1] + up, outer[i] + up, facet,
                new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1));
            if (innerRadius > 0f)
                b.AddQuad(inner[i] + down, inner[i + 1] + down, inner[i + 1] + up, inner[i] + up, -facet,
                    new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1));
        }
        if (capStart) AddCap(b, inner[0], outer[0], top, bottom, -Tangent(-span / 2));
        if (capEnd) AddCap(b, inner[arcSubdivisions], outer[arcSubdivisions], top, bottom, Tangent(span / 2));
        return b.Build("RingTile");
    }

    /// <summary>A UV sphere about the origin with smooth normals.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere needs a positive radius.");
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), $"A sphere needs at least 3 segments and 2 rings, not {segments} and {rings}.");
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            var (sinPolar, cosPolar) = MathF.SinCos(v * MathF.PI);
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                var (sinYaw, cosYaw) = MathF.SinCos(u * MathF.Tau);
                var normal = new Vector3(sinPolar * sinYaw, cosPolar, sinPolar * cosYaw);
                b.AddVertex(normal * radius, normal, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                var facing = b.Position(a) + b.Position(c + 1);
                if (r > 0) b.AddTriangle(a, a + 1, c + 1, facing);
                if (r < rings - 1) b.AddTriangle(a, c + 1, c, facing);
            }
        return b.Build("Sphere");
    }

    /// <summary>An upright cylinder about +Y from −height/2 to +height/2: smooth sides, flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32)
    {
        if (!(radius > 0f) || !(height > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), $"A cylinder needs a positive radius and height, not {radius} and {height}.");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A cylinder needs at least 3 segments.");
        var b = new MeshBuilder();
        float top = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float u = (float)s / segments;
            var dir = Radial(u * 360.0);
            b.AddVertex(dir * radius + new Vector3(0, -top, 0), dir, new Vector2(u, 0));
            b.AddVertex(dir * radius + new Vector3(0, top, 0), dir, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            var facing = b.Position(i) + b.Position(i + 3);
            facing.Y = 0;
            b.AddTriangle(i, i + 2, i + 3, facing);
            b.AddTriangle(i, i + 3, i + 1, facing);
        }
        foreach (float y in stackalloc[] { top, -top })
        {
            var normal = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                var dir = Radial(s * 360.0 / segments);
                b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            }
            for (int s = 0; s < segments; s++) b.AddTriangle(centre, first + s, first + s + 1, normal);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A box of the given size centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, "A box needs a positive size on every axis.");
        var b = new MeshBuilder();
        var h = size * 0.5f;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, so its corners go round its edge.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        }
        return b.Build("Box");
    }

    /// <summary>A rectangle in the XY plane facing +Z: a camera sees its front from the +Z side, looking back along −Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        if (!(width > 0f) || !(height > 0f)) throw new ArgumentOutOfRangeException(nameof(width), $"A quad needs a positive size, not {width}×{height}.");
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        b.AddQuad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), Vector3.UnitZ, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        return b.Build("Quad");
    }

    private static void AddCap(MeshBuilder b, Vector3 inner, Vector3 outer, float top, float bottom, Vector3 normal)
    {
        var up = new Vector3(0, top, 0);
        var down = new Vector3(0, bottom, 0);
        b.AddQuad(inner + down, outer + down, outer + up, inner + up, normal, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
    }

    /// <summary>The unit direction of a yaw angle in degrees.</summary>
    private static Vector3 Radial(double degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180);
        return new Vector3((float)sin, 0f, (float)cos);
    }

    /// <summary>The direction of growing yaw at an angle in degrees.</summary>
    private static Vector3 Tangent(double degrees)
    {
        var (sin, cos) = Math.SinCos(degrees * Math.PI / 180);
        return new Vector3((float)cos, 0f, (float)-sin);
    }
}
