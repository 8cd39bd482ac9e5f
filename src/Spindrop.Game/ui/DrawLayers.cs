namespace Spindrop.Game;

/// <summary>
/// The drawing order of every layer of the window, back to front, in one table. Canvases take these
/// as their sorting order (higher draws on top and takes the pointer first, below 0 behind the world);
/// a screen's place among those that own presses and keys is its canvas's. Gaps leave room within a layer.
/// </summary>
internal static class DrawLayers
{
    /// <summary>Sprite renderers in the world that must lie behind everything else in it (the background picture).</summary>
    public const int WorldSprites = -1000;

    /// <summary>Canvases drawn behind the world, on the cleared screen (a theme's backdrop).</summary>
    public const int Backdrop = -100;

    /// <summary>The in-game heads-up display.</summary>
    public const int Hud = 10;

    /// <summary>Effects over play and the HUD: combo counts, confetti, announcements.</summary>
    public const int Effects = 15;

    /// <summary>Plain lines over play (the end-of-level prompt).</summary>
    public const int Prompts = 20;

    /// <summary>The scene's screens: menus, result screens.</summary>
    public const int Panels = 30;

    /// <summary>The pause screen: over the scene's panels, so that it can stand over any of them.</summary>
    public const int PauseScreen = 40;

    /// <summary>The settings: over the pause screen, from which they open.</summary>
    public const int Settings = 45;

    /// <summary>Scene panels that stop play themselves (the skin screen): over the pause screen, so that Escape closes them instead of pausing.</summary>
    public const int PausingPanels = 50;

    /// <summary>Panels that live across scene loads.</summary>
    public const int SharedPanels = 100;

    /// <summary>Pop-up and consent dialogs: above every panel.</summary>
    public const int Dialogs = 200;

    /// <summary>The fade curtain over scene loads: it covers every screen but an ad.</summary>
    public const int Curtain = 1000;

    /// <summary>
    /// Full-window advertisements: above the curtain too, as an ad covers the whole app. An ad shown
    /// as a scene load starts stops the clock that would lift the curtain, so it must stay visible.
    /// </summary>
    public const int Ads = 1050;

    /// <summary>Short messages, readable even over the curtain.</summary>
    public const int Toast = 1100;
}
