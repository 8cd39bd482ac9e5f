/*
 * Makes the text of a settings row from the values held elsewhere at the moment of the call, so a
 * caption must be asked for again after a change. Caption words the plain rows itself and passes
 * the key rows through ActionOf to KeyCaption.
 */
namespace Spindrop.Game;

/// <summary>What each row of the settings says: the setting's name and its value now.</summary>
internal static class SettingsRows
{
    /// <summary>
    /// Null means the row binds no key.
    /// </summary>
    public static GameAction? ActionOf(SettingsRow row) => row switch
    {
        SettingsRow.TurnLeftKey => GameAction.TurnLeft,
        SettingsRow.TurnRightKey => GameAction.TurnRight,
        SettingsRow.PauseKey => GameAction.Pause,
        SettingsRow.MainButtonKey => GameAction.MainButton,
        _ => null,
    };

    /// <summary>
    /// A new row needs an arm here or in ActionOf; with neither, the last arm throws on the null
    /// action.
    /// </summary>
    public static string Caption(SettingsRow row, GameAction? capturing) => row switch
    {
        SettingsRow.Sound => "Sound: " + OnOff(AudioManager.IsSoundEnable),
        SettingsRow.Music => "Music: " + OnOff(AudioManager.IsMusicEnable),
        SettingsRow.FullScreen => "Full screen: " + OnOff(Screen.fullScreen),
        SettingsRow.FrameCap => "Frame cap: " + FrameCap.Describe(Settings.FrameCap),
        SettingsRow.ColorBlindSafe => "Colour-blind safe: " + OnOff(Settings.ColorBlindSafe),
        SettingsRow.CalmEffects => "Calm effects: " + OnOff(Settings.CalmEffects),
        SettingsRow.TextSize => "Text size: " + Settings.TextSize.ToString().ToLowerInvariant(),
        SettingsRow.DefaultKeys => "Default keys",
        SettingsRow.Back => "BACK",
        _ => KeyCaption(ActionOf(row)!.Value, capturing),
    };

    private static string KeyCaption(GameAction action, GameAction? capturing)
    {
        string name = KeyBindings.Name(action);
        // A null capturing equals no action, so the binding shows.
        string value = capturing == action ? SettingsPanel.CAPTURE_TEXT : KeyBindings.Describe(KeyBindings.Get(action));
        // Needs a non-empty name, since name[0] throws otherwise.
        return char.ToUpperInvariant(name[0]) + name[1..] + ": " + value;
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
