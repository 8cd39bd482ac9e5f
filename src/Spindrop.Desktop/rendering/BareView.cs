using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>What the bare benchmark loop needs of the last view: the camera, the clear colour and the lit draws.</summary>
internal sealed record BareView(Camera3D Camera, float Near, float Far, Color Clear, MeshDraw[] Items);
