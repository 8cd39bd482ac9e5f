using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Triangles in an object's local space. Backends re-upload when <see cref="version"/> changes;
/// setting any array bumps it.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Grows by one with every change of the arrays.</summary>
    public int version { get; private set; }

    private Bounds _bounds;

    public Bounds bounds { get => _bounds; set { _bounds = value; version++; } }

    public Vector3[] vertices { get => _vertices; set { _vertices = value; version++; } }
    public Vector3[] normals { get => _normals; set { _normals = value; version++; } }
    public Vector2[] uv { get => _uv; set { _uv = value; version++; } }

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from the front.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)_vertices.Length)
                    throw new ArgumentException($"Triangle index {value[i]} is outside the {_vertices.Length} vertices of mesh '{name}'.", nameof(value));
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' needs three indices per triangle, not {value.Length}.", nameof(value));
            _triangles = value;
            version++;
        }
    }

    /// <summary>Fits <see cref="bounds"/> to the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }
}
