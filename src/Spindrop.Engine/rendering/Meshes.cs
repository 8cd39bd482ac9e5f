using System.Numerics;

namespace Spindrop.Engine;

/// <summary>Meshes made in code. Every face is flat-shaded and wound counter-clockwise seen from outside.</summary>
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
