using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>How the desktop window runs: size, frame limits, capture and measurement.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame is saved as PNG before quitting; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Print frame-time, draw-call and allocation figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Frame cap; null follows Application.targetFrameRate (60 when unset, 0 uncapped), 0 runs uncapped.</summary>
    public int? FrameRate { get; init; }

    /// <summary>
    /// Every frame moves the game on by the host's fixed frame time, however long it really took, so
    /// that frame N looks the same on a loaded machine as on a quiet one.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Tell the game when the window loses focus or is minimised, so that it pauses.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Plays a recording instead of the window's input: its scene, input, window size and time steps, to its last frame.</summary>
    public RunReplayer? Replay { get; init; }

    /// <summary>The scene to start in.</summary>
    public required string StartScene { get; init; }
}
