namespace Spindrop.Game;

/// <summary>
/// How one run is set up from outside the game (the command line, a test, a replay). The host carries
/// it in <see cref="HostOptions.Game"/> and the scenes read it from there, so it lives and goes with its host.
/// </summary>
public sealed record RunOptions
{
    /// <summary>A run as a player starts it.</summary>
    public static RunOptions Player { get; } = new();

    /// <summary>The running host's options; a player's run when it was given none.</summary>
    public static RunOptions Current => GameHost.Current.Options.Game as RunOptions ?? Player;

    /// <summary>Every load of the game scene is played by the autoplayer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Every load of the game scene opens this screen soon after it starts.</summary>
    public ScreenShowcase.Screen? Showcase { get; init; }

    /// <summary>Every load of the game scene brings this moment about and ends the run soon after.</summary>
    public MomentShowcase.Moment? Moment { get; init; }

    /// <summary>Every level wears the theme of this name instead of a drawn one, to look at it.</summary>
    public string? ThemeName { get; init; }

    /// <summary>Every load of the game scene logs each bounce with its frame and the moment it came.</summary>
    public bool SoundTrace { get; init; }

    /// <summary>The services of every scene carry a <see cref="Game.CrashTest"/>, to try the crash reports.</summary>
    public bool CrashTest { get; init; }
}
