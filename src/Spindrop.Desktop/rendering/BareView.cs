using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>What the bare benchmark loop needs of the last view: the camera, the clear colour, the shader's light and fog, and the lit draws.</summary>
internal sealed record BareView(Camera3D Camera, float Near, float Far, Color Clear, ShaderScene Scene, MeshDraw[] Items);
