namespace Spindrop.Game;

/// <summary>
/// The one switch for effects that shake or flash the picture. Everything that shakes the view,
/// flashes a light or throws a crowd of particles asks here first, so a "calm effects" setting
/// needs to set only this.
/// </summary>
internal static class ScreenEffects
{
    private static readonly HostLocal<bool> Calm = new();

    /// <summary>True while shakes and flashes may play; on unless the player asks for calm.</summary>
    public static bool ShakesAndFlashes
    {
        get => !Calm.Value;
        set => Calm.Value = !value;
    }

    /// <summary>How many of <paramref name="full"/> particles to throw: all of them, or a quarter (at least one) when calm.</summary>
    public static int Particles(int full) => ShakesAndFlashes || full <= 0 ? full : Math.Max(1, full / 4);
}
