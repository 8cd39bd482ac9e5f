/*
 * Checks the text that DataFolderFiles.Clash gives when a path would land on one of the game's own
 * files in its data folder, and the null it gives when the path is free. Each case gets a
 * temporary root of its own with the data folder one level below it, so that links and unrelated
 * files can lie beside that folder. The constructor makes the folder before a case and Dispose
 * deletes the whole tree after it.
 */
namespace Spindrop.Game.Tests.Flow;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("spindrop-own-").FullName;
    private string Data => Path.Combine(_root, "data");

    public DataFolderFilesTests() => Directory.CreateDirectory(Data);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// None of these files is created, so the answer has to come from the path alone. A numbered
    /// log such as spindrop.log.3 clashes while spindrop.log.old is free, and prefs.json is free
    /// inside another folder.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "the save, prefs.json")]
    [InlineData("prefs.json.tmp", "the save's next version, prefs.json.tmp")]
    [InlineData("prefs.json.corrupt-20270101-120000-2", "a damaged save set aside, prefs.json.corrupt-20270101-120000-2")]
    [InlineData("spindrop.log", "the log, spindrop.log")]
    [InlineData("spindrop.log.3", "the log, spindrop.log.3")]
    [InlineData("events.jsonl.1", "the analytics events, events.jsonl.1")]
    [InlineData("spindrop.lock", "the lock of the running game, spindrop.lock")]
    [InlineData("showcase-menu.png", "a showcase picture, showcase-menu.png")]
    [InlineData("crashes/crash-1.txt", "the crash reports, crashes/")]
    [InlineData("sub/../prefs.json", "the save, prefs.json")]
    [InlineData("spindrop.log.old", null)]
    [InlineData("run.spindrop", null)]
    [InlineData("pictures/prefs.json", null)]
    public void A_name_in_the_data_folder_is_the_games_own_or_free(string name, string? clash)
    {
        Assert.Equal(clash, DataFolderFiles.Clash(Path.Combine(Data, name), Data));
    }

    [Fact]
    public void Another_name_for_a_file_of_the_game_is_caught_through_its_links()
    {
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{}");
        Directory.CreateSymbolicLink(Path.Combine(_root, "elsewhere"), Data);
        File.CreateSymbolicLink(Path.Combine(_root, "save-link"), Path.Combine(Data, "prefs.json"));
        File.CreateSymbolicLink(Path.Combine(_root, "log-to-be"), Path.Combine(Data, "spindrop.log")); // the log is not written yet

        Assert.Equal("the save, prefs.json", DataFolderFiles.Clash(Path.Combine(_root, "elsewhere", "prefs.json"), Data));
        Assert.Equal("the save, prefs.json", DataFolderFiles.Clash(Path.Combine(_root, "save-link"), Data));
        Assert.Equal("the log, spindrop.log", DataFolderFiles.Clash(Path.Combine(_root, "log-to-be"), Data));
        // Here the data folder itself is given through a link, so both arguments must be followed
        // to their targets before they can match.
        Assert.Equal("the save, prefs.json", DataFolderFiles.Clash(Path.Combine(Data, "prefs.json"), Path.Combine(_root, "elsewhere")));
        Assert.Null(DataFolderFiles.Clash(Path.Combine(_root, "prefs.json"), Data));
    }
}
