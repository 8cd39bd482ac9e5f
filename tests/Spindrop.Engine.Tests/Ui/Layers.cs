namespace Spindrop.Engine.Tests.Ui;

/// <summary>Sorting orders for the screens of these tests, as a game's table of layers would give them.</summary>
internal static class Layers
{
    public const int Hud = 10;
    public const int Panels = 30;
    public const int PauseScreen = 40;
    public const int Dialogs = 200;
    public const int Curtain = 1000;
    public const int Ads = 1050;
}
