namespace Spindrop.Engine;

/// <summary>What a backend draws: the active renderers, cameras and the light of every loaded scene.</summary>
public sealed class RenderWorld
{
}
