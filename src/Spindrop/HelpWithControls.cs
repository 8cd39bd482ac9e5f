using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Spindrop;

/// <summary>The usual option list, then how to play and which scenes there are: the help is all a new player reads.</summary>
internal sealed class HelpWithControls : SynchronousCommandLineAction
{
    private static readonly (string Input, string Action)[] Controls =
    [
        ("drag sideways (mouse or touch)", "turn the tower"),
        ("← / → or A / D", "turn the tower"),
        ("Escape", "pause (Escape or a tap goes on)"),
        ("tap or click", "after a death: start again at score 0"),
        ("F11", "full screen on or off"),
        ("C", "in the Demo scene: save the screen and the camera's picture into the data folder"),
    ];

    private static readonly Dictionary<string, string> SceneNotes = new(StringComparer.Ordinal)
    {
        ["Splash"] = "the game's name, the consent question on a first start, then the game (the default)",
        ["Main"] = "the game at once, without the splash",
        ["Demo"] = "a turning tower of seventy rings with a bouncing ball, to judge the renderer by",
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
        int code = _options.Invoke(parseResult);
        if (parseResult.CommandResult.Command is not RootCommand) return code; // a subcommand's help is about it alone
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine("Controls:");
        foreach (var (input, action) in Controls) output.WriteLine($"  {input,-32}{action}");
        output.WriteLine();
        output.WriteLine("Scenes (--scene NAME):");
        foreach (var scene in _scenes) output.WriteLine($"  {scene,-32}{SceneNotes.GetValueOrDefault(scene, "")}".TrimEnd());
        output.WriteLine();
        return code;
    }
}
