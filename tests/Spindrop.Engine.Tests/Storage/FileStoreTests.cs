using System.Diagnostics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-store-").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using (var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = _dir, Console = null }))
        {
            PlayerPrefs.SetInt("CurrentLevel", 4);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("name", "spin \"drop\"");
            host.Step();
        }
        using (var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = _dir, Console = null }))
        {
            Assert.Equal(4, PlayerPrefs.GetInt("CurrentLevel"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("spin \"drop\"", PlayerPrefs.GetString("name"));
            Assert.Equal(7, PlayerPrefs.GetInt("volume", 7)); // stored as a float: an int read gives the default
            PlayerPrefs.DeleteKey("name");
            Assert.False(PlayerPrefs.HasKey("name"));
        }
    }

    [Theory]
    [InlineData("garbage", "not json at all")]
    [InlineData("truncated", "{\"ints\":{\"CurrentLevel\":4")]
    [InlineData("wrong shape", "[1,2,3]")]
    [InlineData("wrong type", "{\"ints\":{\"CurrentLevel\":\"four\"}}")]
    public void An_unreadable_file_is_set_aside_and_defaults_are_read(string _, string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = _dir, Console = null });

        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel", 1));
        var store = Assert.IsType<FileStore>(host.Store);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(PrefsPath));
        Assert.True(host.Logger.Contains("could not be read", LogLevel.Warning));
    }

    [Fact]
    public void A_writer_killed_mid_rewrite_always_leaves_a_readable_file_with_a_written_value()
    {
        var rng = new System.Random(5);
        int lastSeen = -1;
        for (int round = 0; round < 6; round++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet")
            {
                ArgumentList = { typeof(StoreWriterProcess).Assembly.Location, StoreWriterProcess.Verb, PrefsPath },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            Assert.Equal("writing", child.StandardOutput.ReadLine());
            Thread.Sleep(rng.Next(5, 60));
            child.Kill();
            child.WaitForExit();

            var store = new FileStore(PrefsPath);
            Assert.Null(store.SetAsidePath);
            int counter = store.GetInt("counter", -1);
            Assert.True(counter >= 0, "a value that was written is there");
            Assert.EndsWith(counter.ToString(), store.GetString("padding"));
            lastSeen = counter;
        }
        Assert.True(lastSeen >= 0);
    }
}
