namespace Spindrop.Desktop;

/// <summary>Placeholder until the tiles can be drawn.</summary>
internal static class BareLoop
{
}
