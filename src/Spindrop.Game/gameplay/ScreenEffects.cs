namespace Spindrop.Game;

/// <summary>
/// The one switch for effects that shake or flash the picture. Everything that shakes the view or
/// flashes a light asks here first, so a "calm effects" setting needs to set only this.
/// </summary>
public static class ScreenEffects
{
    static ScreenEffects() => GameHost.RegisterStaticReset(static () => ShakesAndFlashes = true);

    /// <summary>True while shakes and flashes may play; on unless the player asks for calm.</summary>
    public static bool ShakesAndFlashes { get; set; } = true;
}
