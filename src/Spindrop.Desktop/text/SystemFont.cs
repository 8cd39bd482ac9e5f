using System.Runtime.InteropServices;

namespace Spindrop.Desktop;

/// <summary>
/// Finds a bold sans-serif TrueType font through fontconfig's library. Asking it in the process
/// instead of starting fc-match saves the pipes, sockets and process machinery that reading a
/// child's output brings in, about 3 MB for as long as the game runs.
/// </summary>
internal static partial class SystemFont
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0, ResultMatch = 0;

    /// <summary>The font file fontconfig picks for <paramref name="pattern"/>, or null without fontconfig or a TrueType answer.</summary>
    public static string? Find(string pattern = "sans:bold")
    {
        try
        {
            string? path = Ask(pattern);
            bool trueType = path is not null && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return trueType && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no fontconfig on this system
        }
    }

    private static string? Ask(string pattern)
    {
        nint config = InitLoadConfigAndFonts();
        if (config == 0) return null;
        nint wanted = 0, match = 0;
        try
        {
            wanted = NameParse(pattern);
            if (wanted == 0 || !ConfigSubstitute(config, wanted, MatchPattern)) return null;
            DefaultSubstitute(wanted);
            match = FontMatch(config, wanted, out _);
            if (match == 0 || PatternGetString(match, "file", 0, out nint file) != ResultMatch) return null;
            return Marshal.PtrToStringUTF8(file);
        }
        finally
        {
            if (match != 0) PatternDestroy(match);
            if (wanted != 0) PatternDestroy(wanted);
            ConfigDestroy(config);
        }
    }

    [LibraryImport(Library, EntryPoint = "FcInitLoadConfigAndFonts")]
    private static partial nint InitLoadConfigAndFonts();

    [LibraryImport(Library, EntryPoint = "FcNameParse", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint NameParse(string name);

    [LibraryImport(Library, EntryPoint = "FcConfigSubstitute")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library, EntryPoint = "FcDefaultSubstitute")]
    private static partial void DefaultSubstitute(nint pattern);

    [LibraryImport(Library, EntryPoint = "FcFontMatch")]
    private static partial nint FontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library, EntryPoint = "FcPatternGetString", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int PatternGetString(nint pattern, string name, int index, out nint value);

    [LibraryImport(Library, EntryPoint = "FcPatternDestroy")]
    private static partial void PatternDestroy(nint pattern);

    [LibraryImport(Library, EntryPoint = "FcConfigDestroy")]
    private static partial void ConfigDestroy(nint config);
}
