using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>One mesh draw of a view: the uploaded mesh, its model matrix as raylib takes it, its look, and where it sorts.</summary>
internal struct MeshDraw
{
    public Mesh Mesh;

    /// <summary>The world matrix, transposed for raylib.</summary>
    public Matrix4x4 Model;

    public Color Color;
    public bool Lit;
    public Engine.Texture2D? Texture;

    /// <summary>Distance along the view direction.</summary>
    public float Depth;

    public int SortingOrder;
}
