namespace Spindrop.Game;

/// <summary>
/// The player's settings beyond sound and music (those stay with <see cref="AudioManager"/>): full
/// screen, frame cap, colour-blind safe colours, calm effects and text size. Each lives in the store,
/// acts the moment it is set, and is announced through <see cref="Changed"/> for what draws it.
/// </summary>
internal static class Settings
{
    // The window's full screen as last seen, to tell when something outside the settings switched it.
    private static readonly HostLocal<bool?> WindowFullScreen = new();

    private static readonly HostLocal<Action?> ChangedListeners = new();

    /// <summary>Raised after any setting here changed and was stored.</summary>
    public static event Action? Changed
    {
        add => ChangedListeners.Value += value;
        remove => ChangedListeners.Value -= value;
    }

    public static bool FullScreen
    {
        get => PrefManager.GetBool(PrefManager.FULL_SCREEN_KEY, false);
        set
        {
            Screen.fullScreen = value;
            Store(PrefManager.FULL_SCREEN_KEY, value ? 1 : 0);
        }
    }

    /// <summary>Frames per second the window aims for, 0 for no cap; a stored value not on offer reads as the game's 60.</summary>
    public static int FrameCap
    {
        get
        {
            int cap = PrefManager.GetInt(PrefManager.FRAME_CAP_KEY, GameplayTuning.FrameRate);
            return Array.IndexOf(Game.FrameCap.Choices, cap) >= 0 ? cap : GameplayTuning.FrameRate;
        }
        set
        {
            if (Array.IndexOf(Game.FrameCap.Choices, value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "The frame cap is 60, 120 or 0 (none).");
            Application.targetFrameRate = value;
            Store(PrefManager.FRAME_CAP_KEY, value);
        }
    }

    public static bool ColorBlindSafe
    {
        get => PrefManager.GetBool(PrefManager.COLOR_BLIND_SAFE_KEY, false);
        set => Store(PrefManager.COLOR_BLIND_SAFE_KEY, value ? 1 : 0);
    }

    public static bool CalmEffects
    {
        get => PrefManager.GetBool(PrefManager.CALM_EFFECTS_KEY, false);
        set
        {
            ScreenEffects.ShakesAndFlashes = !value;
            Store(PrefManager.CALM_EFFECTS_KEY, value ? 1 : 0);
        }
    }

    public static TextSize TextSize
    {
        get
        {
            int stored = PrefManager.GetInt(PrefManager.TEXT_SIZE_KEY, 0);
            return stored is >= 0 and <= (int)TextSize.Larger ? (TextSize)stored : TextSize.Normal;
        }
        set
        {
            Canvas.textScale = UiScale(value);
            Store(PrefManager.TEXT_SIZE_KEY, (int)value);
        }
    }

    /// <summary>How much every canvas grows at a text size.</summary>
    public static float UiScale(TextSize size) => size switch
    {
        TextSize.Large => 1.2f,
        TextSize.Larger => 1.4f,
        _ => 1f,
    };

    /// <summary>Puts the stored settings in force; the game's services call it once at start.</summary>
    public static void Apply()
    {
        // A full screen asked for on the command line stays; the setting only adds one.
        if (FullScreen) Screen.fullScreen = true;
        WindowFullScreen.Value = Screen.fullScreen;
        Application.targetFrameRate = FrameCap;
        Canvas.textScale = UiScale(TextSize);
        ScreenEffects.ShakesAndFlashes = !CalmEffects;
    }

    /// <summary>
    /// Stores a full screen switched by the window itself (F11 on the desktop), so that the key and the
    /// setting are one state; the flow service calls it every frame. A full screen the window started
    /// in is not a switch.
    /// </summary>
    internal static void FollowWindow()
    {
        bool now = Screen.fullScreen;
        if (WindowFullScreen.Value is bool was && was != now) Store(PrefManager.FULL_SCREEN_KEY, now ? 1 : 0);
        WindowFullScreen.Value = now;
    }

    private static void Store(string key, int value)
    {
        if (PrefManager.HasKey(key) && PrefManager.GetInt(key, value) == value) return;
        PrefManager.SetInt(key, value);
        ChangedListeners.Value?.Invoke();
    }
}
