namespace Spindrop.Desktop;

/// <summary>
/// The game's own font, shipped beside the program with its licence, so the text looks the same on
/// every system whatever fonts it has.
/// </summary>
internal static class BundledFont
{
    public const string Folder = "fonts", FileName = "DejaVuSans-Bold.ttf";

    /// <summary>The font file beside the program, or null when it is missing (raylib's own font draws then).</summary>
    public static string? Find()
    {
        string path = Path.Combine(AppContext.BaseDirectory, Folder, FileName);
        return File.Exists(path) ? path : null;
    }
}
