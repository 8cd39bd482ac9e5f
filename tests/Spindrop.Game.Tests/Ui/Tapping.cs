namespace Spindrop.Game.Tests.Ui;

/// <summary>Presses on the screen as a player's finger does: down and up on the middle of a target, a frame each.</summary>
internal static class Tapping
{
    public static void Tap(this GameHost host, Component target) => host.Tap(target.GetComponent<RectTransform>()!.GetScreenRect().center);

    public static void Tap(this GameHost host, Vector2 at)
    {
        host.InputDevice.PointerDown(at);
        host.Step();
        host.InputDevice.PointerUp(at);
        host.Step();
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="panel"/>.</summary>
    public static Button ButtonNamed(this Component panel, string name)
        => panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == name);
}
