/*
 * Builds a command-line option whose custom parser hands its token to LevelRange.Parse and turns a
 * refusal into a parse error, so a bad range is reported before the command's action runs.
 */
using System.CommandLine;

namespace Spindrop.Simulate;

/// <summary>The --levels option: a range of levels such as "1..100", or one level alone.</summary>
internal static class LevelOption
{
    public static Option<LevelRange?> Create(string name, string helpName, string description)
    {
        const string expected = "a range of levels such as 1..100";
        var option = new Option<LevelRange?>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = result =>
        {
            if (OptionValues.Token(result, name, expected) is not { } text) return null;
            // A lone "7" becomes 7..7; "5..3" gives null and a problem text for the error below.
            if (LevelRange.Parse(text, out string? problem) is { } range) return range;
            result.AddError($"{name} expects {expected}, not '{text}': {problem}.");
            return null;
        };
        return option;
    }
}
