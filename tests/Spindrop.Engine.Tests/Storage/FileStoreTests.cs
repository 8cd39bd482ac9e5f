/*
 * Checks that preferences reach the disk and come back, also after damage, failed writes and a
 * killed process. Tests set values through PlayerPrefs, step a host so that they are saved, and
 * often open a second FileStore on the same path to see what the file really holds. Writes run in
 * the background, so a test has to call WaitForWrites before it looks at the file of a host that
 * is still running.
 */
using System.Diagnostics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// directory, which Dispose removes afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-store-").FullName;
    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using (var host = TestHost.Create(new HostOptions { DataDirectory = _dir }))
        {
            PlayerPrefs.SetInt("CurrentLevel", 4);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("name", "spin \"drop\"");
            // No WaitForWrites follows, so the values have to be on the disk by the time this host
            // is disposed and the next one reads them.
            host.Step();
        }
        using (var host = TestHost.Create(new HostOptions { DataDirectory = _dir }))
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
    [InlineData("float beyond range", "{\"floats\":{\"x\":1e39}}")]
    [InlineData("int beyond range", "{\"ints\":{\"CurrentLevel\":4294967296}}")]
    [InlineData("half a surrogate pair", "{\"strings\":{\"name\":\"a\\ud800\"}}")]
    public void An_unreadable_file_is_set_aside_and_defaults_are_read(string _, string content)
    {
        // The file has to be there before the host is created, since the store reads it on
        // opening.
        File.WriteAllText(PrefsPath, content);
        using var host = TestHost.Create(new HostOptions { DataDirectory = _dir });

        // The default comes back even for the truncated row, which contains a 4: nothing is
        // salvaged from a damaged file.
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel", 1));
        var store = Assert.IsType<FileStore>(host.Store);
        Assert.NotNull(store.SetAsidePath);
        // The damaged text is kept unchanged under another name and the usual path is left free,
        // so a later save cannot overwrite it.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(PrefsPath));
        Assert.True(host.Logger.Contains("could not be read", LogLevel.Warning));
    }

    [Fact]
    public void Damaged_files_set_aside_within_one_second_each_keep_their_own_copy()
    {
        var asides = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            // Opening the store moves the damaged file away, which frees the path for the next
            // round. A name built from the time in seconds alone would collide here and lose a
            // copy.
            asides.Add(new FileStore(PrefsPath).SetAsidePath!);
        }
        Assert.Equal(3, asides.Distinct().Count());
        for (int i = 0; i < 3; i++) Assert.Equal($"broken {i}", File.ReadAllText(asides[i]));
    }

    [Fact]
    public void Frames_that_save_faster_than_the_disk_leave_the_newest_values_on_it()
    {
        using var host = TestHost.Create(new HostOptions { DataDirectory = _dir });
        for (int i = 1; i <= 200; i++)
        {
            PlayerPrefs.SetInt("CurrentLevel", i);
            PlayerPrefs.SetString("echo", $"level {i}");
            host.Step();
        }
        // The loop does not wait for the disk, so a write may still be pending here. Both keys
        // must then hold values from step 200, and the temporary file must be gone.
        host.Store.WaitForWrites();
        var saved = new FileStore(PrefsPath);
        Assert.Equal(200, saved.GetInt("CurrentLevel"));
        Assert.Equal("level 200", saved.GetString("echo"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_value_no_file_can_hold_is_refused_when_set_and_nothing_changes()
    {
        using var host = TestHost.Create(new HostOptions { DataDirectory = _dir });
        PlayerPrefs.SetFloat("x", 2f);
        // JSON has no number for infinity or NaN. Refusing them in the setter keeps the earlier 2
        // in place, and the save that follows still works.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerPrefs.SetFloat("x", float.PositiveInfinity));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerPrefs.SetFloat("x", float.NaN));
        host.Step();
        host.Store.WaitForWrites();
        Assert.Equal(2f, new FileStore(PrefsPath).GetFloat("x"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_again_only_after_it_worked_in_between()
    {
        Directory.CreateDirectory(PrefsPath); // a folder holds the save's name
        using var host = TestHost.Create(new HostOptions { DataDirectory = _dir });
        int Failures() => host.Logger.Recent.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not save preferences", StringComparison.Ordinal));

        // The writes run in the background: every other frame waits for its own, the rest pile up behind.
        for (int i = 0; i < 50; i++)
        {
            PlayerPrefs.SetInt("CurrentLevel", i);
            host.Step();
            if (i % 2 == 0) host.Store.WaitForWrites();
        }
        host.Store.WaitForWrites();
        // All 50 changes failed to save, yet they count as one unbroken failure and give one log
        // line. The values in memory stay usable meanwhile, hence the 49 below.
        Assert.Equal(1, Failures());
        Assert.NotNull(PlayerPrefs.saveProblem);
        Assert.Equal(49, PlayerPrefs.GetInt("CurrentLevel"));

        host.RunFrames(3); // no change since the failure: no new write, no new log line
        host.Store.WaitForWrites();
        Assert.Equal(1, Failures());

        // A non-recursive delete throws on a folder with content, so this also needs the failed
        // saves to have left nothing inside.
        Directory.Delete(PrefsPath);
        PlayerPrefs.SetInt("CurrentLevel", 50);
        host.Step();
        host.Store.WaitForWrites();
        Assert.Null(PlayerPrefs.saveProblem);
        Assert.Equal(50, new FileStore(PrefsPath).GetInt("CurrentLevel"));

        // A save has worked since the first failure, so blocking the path again must produce a
        // second log line.
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        PlayerPrefs.SetInt("CurrentLevel", 51);
        host.Step();
        host.Store.WaitForWrites();
        Assert.Equal(2, Failures());
    }

    [Fact]
    public void A_writer_killed_mid_rewrite_always_leaves_a_readable_file_with_a_written_value()
    {
        // System.Random is written out because the engine has a Random of its own. The fixed seed
        // repeats the same delays of 5 to 59 ms, though where the kill lands in a write still
        // varies.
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
            // The child prints this after its first write is on the disk; killing it before that
            // could leave no file in the first round.
            Assert.Equal("writing", child.StandardOutput.ReadLine());
            Thread.Sleep(rng.Next(5, 60));
            child.Kill();
            child.WaitForExit();

            var store = new FileStore(PrefsPath);
            Assert.Null(store.SetAsidePath);
            int counter = store.GetInt("counter", -1);
            Assert.True(counter >= 0, "a value that was written is there");
            // The writer sets both keys before each flush, so counter 12 must come with padding
            // ending in "12". A mismatch would mean the file mixes two saves.
            Assert.EndsWith(counter.ToString(), store.GetString("padding"));
            lastSeen = counter;
        }
        Assert.True(lastSeen >= 0);
    }
}
