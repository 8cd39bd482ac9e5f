using System.Numerics;

namespace Spindrop.Desktop;

/// <summary>The lit shader's values for one view: the light's direction and colour, the ambient light, the eye and the fog.</summary>
internal readonly record struct ShaderScene(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, FogSettings Fog);
