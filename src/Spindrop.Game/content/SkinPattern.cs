namespace Spindrop.Game;

/// <summary>A picture painted over a round skin, in white and the skin's shade.</summary>
internal enum SkinPattern
{
    None,
    Stripes,
    Checker,
}
