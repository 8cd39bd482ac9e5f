namespace Spindrop.Engine;

/// <summary>
/// How the focused button is marked: a ring round it of two bands, dark outside and light inside, so
/// that one of them stands out from any colour behind it (against any colour, black or white gives at
/// least 4.5:1) and the two from each other.
/// </summary>
public static class FocusRing
{
    public static readonly Color outer = new(0.05f, 0.05f, 0.08f);
    public static readonly Color inner = Color.white;

    /// <summary>Each band's width in canvas units.</summary>
    public const float band = 7f;

    /// <summary>Canvas units between the button's edge and the ring's inner band.</summary>
    public const float gap = 4f;
}
