namespace Spindrop.Engine;

/// <summary>The game clock (scaled, in seconds) and the frame counters.</summary>
public static class Time
{
    private static Clock Clock => GameHost.Current.Clock;

    /// <summary>Game time at the start of this frame.</summary>
    public static float time => Clock.inFixedStep ? Clock.fixedTime : Clock.time;

    /// <summary>Length of the last frame on the game clock; the fixed step length inside FixedUpdate.</summary>
    public static float deltaTime => Clock.inFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;

    /// <summary>Length of the last frame, unscaled and uncapped by the time scale.</summary>
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <summary>Real seconds of the frames run, this one included, whether or not the game is paused.</summary>
    public static float unscaledTime => Clock.unscaledTime;

    /// <summary>Length of one physics step.</summary>
    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            Clock.fixedDeltaTime = value;
        }
    }

    /// <summary>Game time at the current fixed step.</summary>
    public static float fixedTime => Clock.fixedTime;

    /// <summary>How fast the game clock runs against real time: 0 while a pause is requested (see <see cref="Pause"/>, its only writer), else 1.</summary>
    public static float timeScale => Clock.timeScale;

    /// <summary>The longest frame the game clock will take; longer frames are cut to it.</summary>
    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = Math.Max(0.001f, value);
    }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int frameCount => Clock.frameCount;

    /// <summary>Real seconds since the host started.</summary>
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;
}
