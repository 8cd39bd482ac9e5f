namespace Spindrop.Game.Tests.Flow;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-nosave-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_on_screen_and_play_goes_on_with_the_values_in_memory()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json")); // the save's name is taken by a folder
        using var host = TestHost.Create(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game, DataDirectory = _dir });
        host.LoadSceneNow(MainScene.Name);
        host.Step();
        var notice = SaveProblemNotice.Instance!;
        Assert.False(notice.Showing);

        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, 7);
        host.Step();
        host.Store.WaitForWrites(); // the save at the end of that frame has failed
        host.Step(); // and this frame tells
        Assert.True(notice.Showing, "the player is told at the first failed save");
        host.WaitUntil(() => !notice.Showing, 60 * 10);

        host.LoadSceneNow(MainScene.Name); // a new level, a new failed save: not told again
        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, 8);
        host.RunFrames(30);
        Assert.False(SaveProblemNotice.Instance!.Showing);
        Assert.Equal(8, PrefManager.GetInt(PrefManager.CURRENT_LEVEL_KEY, 1));
        Assert.Single(host.Logger.Recent, l => l.Text.StartsWith("Could not save preferences", StringComparison.Ordinal));
    }
}
