namespace Spindrop.Game;

/// <summary>Where a panel is between hidden and shown.</summary>
internal enum ShowState
{
    /// <summary>Becoming visible: the show animation is running.</summary>
    ShowAnimation = 0,

    /// <summary>Fully shown.</summary>
    Show = 1,

    /// <summary>The hide animation is running; still visible.</summary>
    HideAnimation = 2,

    /// <summary>Hidden: the object is inactive.</summary>
    Hide = 3,
}
