using System.CommandLine;
using System.CommandLine.Parsing;

namespace Spindrop;

/// <summary>
/// Options that take a value, each parsed by hand so that a bad value is refused in plain words
/// (what was expected, what came) instead of a type name, and so that the next option is never
/// swallowed as a value.
/// </summary>
internal static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> up; <paramref name="expected"/> says what it counts, in words.</summary>
    public static Option<int?> Whole(string name, string helpName, string description, string expected, int min = int.MinValue)
    {
        var option = new Option<int?>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = result =>
        {
            if (Token(result, name, expected) is not { } text) return null;
            var style = System.Globalization.NumberStyles.AllowLeadingSign;
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            if (int.TryParse(text, style, culture, out int n) && n >= min) return n;
            bool tooLarge = System.Numerics.BigInteger.TryParse(text, style, culture, out var big) && big > int.MaxValue;
            result.AddError($"{name} expects {expected}, not '{text}'" + (tooLarge ? $" (the most is {int.MaxValue})." : "."));
            return null;
        };
        return option;
    }

    /// <summary>A decimal number such as 0.5, from 0 up to <paramref name="max"/>.</summary>
    public static Option<double?> Decimal(string name, string helpName, string description, string expected, double max)
    {
        var option = new Option<double?>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = result =>
        {
            if (Token(result, name, expected) is not { } text) return null;
            var style = System.Globalization.NumberStyles.AllowDecimalPoint;
            // "Infinity" and "NaN" parse whatever the style says: only a finite number in range is a value.
            if (double.TryParse(text, style, System.Globalization.CultureInfo.InvariantCulture, out double value) && value >= 0 && value <= max) return value;
            result.AddError($"{name} expects {expected}, not '{text}'.");
            return null;
        };
        return option;
    }

    /// <summary>Any text value, such as a path; only a missing value or an option in its place is refused.</summary>
    public static Option<string?> Text(string name, string helpName, string description, string expected)
    {
        var option = new Option<string?>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = result => Token(result, name, expected);
        return option;
    }

    /// <summary>One of a few names, in any case; the value is the name as listed.</summary>
    public static Option<string?> OneOf(string name, string helpName, string description, IReadOnlyList<string> names)
    {
        string expected = "a name: " + Alternatives(names);
        var option = new Option<string?>(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ZeroOrOne };
        option.CustomParser = result =>
        {
            if (Token(result, name, expected) is not { } text) return null;
            foreach (var n in names)
                if (string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) return n;
            result.AddError($"{name} expects {expected}, not '{text}'.");
            return null;
        };
        return option;
    }

    /// <summary>"A, B or C".</summary>
    public static string Alternatives(IReadOnlyList<string> names)
        => names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];

    /// <summary>The option's one value, or null with an error when it is missing or is another option.</summary>
    public static string? Token(ArgumentResult result, string name, string expected)
    {
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{name} expects {expected}, but no value was given.");
            return null;
        }
        string text = result.Tokens[0].Value;
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{name} expects {expected}, but the value is empty.");
            return null;
        }
        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError($"{name} expects {expected}, but '{text}' is an option, not a value.");
            return null;
        }
        return text;
    }
}
