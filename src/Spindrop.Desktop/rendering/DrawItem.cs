using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>One lit mesh draw as raylib takes it: the uploaded mesh, its (transposed) model matrix and colour.</summary>
internal readonly record struct DrawItem(Mesh Mesh, Matrix4x4 Transform, Color Color);
