using System.Globalization;

namespace Spindrop.BareLoop;

/// <summary>The bare program's command line: window size, frame cap, frames to run and an optional picture of the last one.</summary>
internal sealed record BareOptions(int Width, int Height, int FrameCap, int Frames, string? ScreenshotPath)
{
    public const string Usage = "usage: Spindrop.BareLoop [--width W] [--height H] [--fps N (0: uncapped)] [--frames N] [--screenshot FILE]";

    /// <summary>Frames left out of the figures while the driver and the runtime warm up, as the game's --stats does.</summary>
    public int WarmUp => Math.Clamp(Frames / 4, 1, 120);

    /// <summary>Reads <paramref name="args"/>; a bad one gives null and the line that says what was expected.</summary>
    public static BareOptions? Parse(string[] args, out string? error)
    {
        var options = new BareOptions(540, 960, 60, 900, null);
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length)
            {
                error = $"{name}: a value must follow";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--width" when Number(value, 16, 8192) is int n: options = options with { Width = n }; break;
                case "--height" when Number(value, 16, 8192) is int n: options = options with { Height = n }; break;
                case "--fps" when Number(value, 0, 1000) is int n: options = options with { FrameCap = n }; break;
                case "--frames" when Number(value, 2, 10_000_000) is int n: options = options with { Frames = n }; break;
                case "--screenshot": options = options with { ScreenshotPath = Path.GetFullPath(value) }; break;
                case "--width" or "--height" or "--fps" or "--frames":
                    error = $"{name} {value}: expected a whole number in range";
                    return null;
                default:
                    error = $"{name}: not an option of this program";
                    return null;
            }
        }
        return options;
    }

    private static int? Number(string text, int least, int most)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least && n <= most ? n : null;
}
