namespace Spindrop.Game;

/// <summary>
/// Which key does what. Each action has its default key (turning also has A and D, the main button
/// also Space) until the player binds one of their own, which then is the only key for it; the
/// gamepad's buttons always work beside. Bindings live in the store under "Key" + the action's name.
/// </summary>
internal static class KeyBindings
{
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    private static readonly KeyCode[] Defaults = { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Escape, KeyCode.Return };
    private static readonly KeyCode[] DefaultSeconds = { KeyCode.A, KeyCode.D, KeyCode.None, KeyCode.Space };
    private static readonly KeyCode[] Gamepad = { KeyCode.GamepadLeftShoulder, KeyCode.GamepadRightShoulder, KeyCode.GamepadStart, KeyCode.GamepadA };
    private static readonly string[] StoreKeys = Array.ConvertAll(Actions, a => PrefManager.KEY_BINDING_PREFIX + a);

    private static readonly HostLocal<Action?> ChangedListeners = new();

    /// <summary>Raised after a key was bound or the default keys came back.</summary>
    public static event Action? Changed
    {
        add => ChangedListeners.Value += value;
        remove => ChangedListeners.Value -= value;
    }

    // Keys the game keeps for itself (capture, boost, full screen) or that cancel a capture.
    private static readonly KeyCode[] Reserved = { KeyCode.Escape, KeyCode.C, KeyCode.B, KeyCode.F11 };

    /// <summary>The key bound to <paramref name="action"/>: the player's own, or the default.</summary>
    public static KeyCode Get(GameAction action)
    {
        string stored = PrefManager.GetString(StoreKeys[(int)action], "") ?? "";
        return stored.Length > 0 && Enum.TryParse<KeyCode>(stored, out var key) && IsBindable(key) ? key : Defaults[(int)action];
    }

    public static bool IsDefault(GameAction action) => Get(action) == Defaults[(int)action] && DefaultSecondKept(action);

    /// <summary>True when <paramref name="key"/> does <paramref name="action"/>.</summary>
    public static bool Does(KeyCode key, GameAction action)
    {
        if (key == KeyCode.None) return false;
        int a = (int)action;
        return key == Get(action) || key == Gamepad[a] || (key == DefaultSeconds[a] && DefaultSecondKept(action));
    }

    /// <summary>A key of the action is held this frame.</summary>
    public static bool Held(GameAction action) => Any(action, Input.GetKey);

    public static bool WentUp(GameAction action) => Any(action, Input.GetKeyUp);

    /// <summary>A key of the action went down this frame and was routed to <paramref name="screen"/>.</summary>
    public static bool WentDown(IScreen screen, GameAction action)
    {
        int a = (int)action;
        return ScreenInput.GetKeyDown(screen, Get(action)) || ScreenInput.GetKeyDown(screen, Gamepad[a])
            || (DefaultSecondKept(action) && ScreenInput.GetKeyDown(screen, DefaultSeconds[a]));
    }

    /// <summary>True for the keys that go back or close a screen: Escape, and the gamepad's B.</summary>
    public static bool IsBack(KeyCode key) => key is KeyCode.Escape or KeyCode.GamepadB;

    /// <summary>Escape or the gamepad's B went down this frame and was routed to <paramref name="screen"/>.</summary>
    public static bool BackWentDown(IScreen screen) => ScreenInput.GetKeyDown(screen, KeyCode.Escape) || ScreenInput.GetKeyDown(screen, KeyCode.GamepadB);

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; refused (false, with the reason) for a
    /// key the game keeps for itself or one another action uses.
    /// </summary>
    public static bool TryBind(GameAction action, KeyCode key, out string refusal)
    {
        refusal = "";
        if (!IsBindable(key))
        {
            refusal = $"{Describe(key)} is kept by the game";
            return false;
        }
        foreach (var other in Actions)
        {
            if (other == action || !Does(key, other)) continue;
            refusal = $"{Describe(key)} is used by {Name(other)}";
            return false;
        }
        PrefManager.SetString(StoreKeys[(int)action], key.ToString());
        ChangedListeners.Value?.Invoke();
        return true;
    }

    /// <summary>Gives every action its default keys back.</summary>
    public static void Reset()
    {
        foreach (var key in StoreKeys) PlayerPrefs.DeleteKey(key);
        ChangedListeners.Value?.Invoke();
    }

    /// <summary>A key's name as the settings show it.</summary>
    public static string Describe(KeyCode key) => key switch
    {
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Name(GameAction action) => action switch
    {
        GameAction.TurnLeft => "turn left",
        GameAction.TurnRight => "turn right",
        GameAction.Pause => "pause",
        _ => "main button",
    };

    // The default's partner key counts only while the action keeps its default key.
    private static bool DefaultSecondKept(GameAction action) => !PrefManager.HasKey(StoreKeys[(int)action]) || Get(action) == Defaults[(int)action];

    private static bool IsBindable(KeyCode key)
        => key is > KeyCode.None and < KeyCode.GamepadA && Array.IndexOf(Reserved, key) < 0;

    private static bool Any(GameAction action, Func<KeyCode, bool> read)
    {
        int a = (int)action;
        return read(Get(action)) || read(Gamepad[a]) || (DefaultSeconds[a] != KeyCode.None && DefaultSecondKept(action) && read(DefaultSeconds[a]));
    }
}
