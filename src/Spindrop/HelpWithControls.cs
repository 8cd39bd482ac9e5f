/*
 * Prints the command line's help in two parts. The wrapped stock help action writes its own text
 * first; then, for the root command alone, the controls, a note on the settings and the list of
 * scenes follow on the same output. The controls and scene notes are fixed text held here, while
 * the scene names come from the caller, so the list shows the names it was given, in their order.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Spindrop;

/// <summary>The usual option list, then how to play and which scenes there are: the help is all a new player reads.</summary>
internal sealed class HelpWithControls : SynchronousCommandLineAction
{
    /// <summary>
    /// Printed in this order with the input padded to 32 columns. The longest plain entry, "drag
    /// sideways (mouse or touch)", has 30 characters; one longer than 32 would push its action out
    /// of line.
    /// </summary>
    private static readonly (string Input, string Action)[] Controls =
    [
        ("drag sideways (mouse or touch)", "turn the tower"),
        ("← / → or A / D", "turn the tower"),
        ("mouse wheel", "turn the tower (a notch turns it 15°)"),
        ("gamepad: stick or shoulders", "turn the tower"),
        ("gamepad: A / B / Start", "press the focused button / go back, as Escape does / pause"),
        ("Escape", "pause (Escape, Enter or a tap goes on); on a dialog, the skin screen or the settings: close it"),
        ("↑ ↓ ← →, d-pad or stick", "on a screen: move the focus to the nearest button that way"),
        ("Tab / Shift+Tab", "move the focus to the next / previous button, also over play"),
        ("Enter or Space", "press the focused button (a screen starts on its main one: restart, \"Ok\", back)"),
        ("F11", "full screen on or off (the settings' full screen, kept for the next start)"),
        ("C", "save a screenshot and an icon beside the data folder"),
    ];

    private const string SettingsNote =
        "  The menu's gear, or Settings on the pause screen, opens the settings: sound, music, full screen, the\n"
        + "  frame cap, colour-blind safe colours, calm effects, text size, and the keys for turning, pause and\n"
        + "  the main button (bound keys take the place of ← →, Escape and Enter; the gamepad always works).";

    /// <summary>
    /// Looked up by the exact scene name, case included. A scene without an entry is still listed,
    /// by its name alone.
    /// </summary>
    private static readonly Dictionary<string, string> SceneNotes = new(StringComparer.Ordinal)
    {
        ["Splash"] = "the game's name, the consent question on a first start, then the game (the default)",
        ["Main"] = "the game at once, without the splash",
        ["Demo"] = "a turning tower of seventy rings with a bouncing ball, to judge the renderer by",
        ["Tiles"] = "the endless tile creator: a column of rings kept around a climbing and sinking ball",
        ["Bounce"] = "the bounce rig: a ball bouncing under a platform tile, naming what it passes in the log",
    };

    private readonly HelpAction _options;
    private readonly IReadOnlyList<string> _scenes;

    public HelpWithControls(HelpAction options, IReadOnlyList<string> scenes)
    {
        _options = options;
        _scenes = scenes;
    }

    public override int Invoke(ParseResult parseResult)
    {
        // Runs first so that the options stand above the controls, and its exit code is the one
        // handed back on both ways out.
        int code = _options.Invoke(parseResult);
        if (parseResult.CommandResult.Command is not RootCommand) return code; // a subcommand's help is about it alone
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine("Controls:");
        foreach (var (input, action) in Controls) output.WriteLine($"  {input,-32}{action}");
        output.WriteLine(SettingsNote);
        output.WriteLine();
        output.WriteLine("Scenes (--scene NAME):");
        // With no note the padding would be left as trailing blanks, which TrimEnd takes off.
        foreach (var scene in _scenes) output.WriteLine($"  {scene,-32}{SceneNotes.GetValueOrDefault(scene, "")}".TrimEnd());
        output.WriteLine();
        return code;
    }
}
