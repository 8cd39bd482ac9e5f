namespace Spindrop.Game.Tests;

/// <summary>The game's data folder as copied to the test output, and throw-away folders for broken copies.</summary>
internal static class ContentFolder
{
    public static string Game => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>A fresh folder holding one data file with the given text (none without a name), deleted when disposed.</summary>
    public static ScratchFolder With(string? fileName = null, string text = "")
    {
        var folder = new ScratchFolder(Directory.CreateTempSubdirectory("spindrop-data-").FullName);
        if (fileName is not null) File.WriteAllText(Path.Combine(folder.Path, fileName), text);
        return folder;
    }

    /// <summary>Loads with one data file of the given text and returns the refusal, which must name that file.</summary>
    public static DataFileException Refusal(string fileName, string text, Func<object> load)
    {
        using var folder = With(fileName, text);
        using var host = Host(content: folder.Path);
        var e = Assert.Throws<DataFileException>(load);
        Assert.Equal(Path.Combine("data", fileName), e.File);
        return e;
    }

    public static GameHost Host(int seed = 1, string? content = null, IAudioBackend? audio = null)
        => TestHost.Create(new HostOptions { Seed = seed, ContentDirectory = content ?? Game, Audio = audio });
}
