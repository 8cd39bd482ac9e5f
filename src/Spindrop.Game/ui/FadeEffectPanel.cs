namespace Spindrop.Game;

/// <summary>The full-screen curtain drawn over scene loads: "Show" covers the window, "Hide" uncovers it.</summary>
public sealed class FadeEffectPanel : ShowHidable
{
}
