/*
 * Checks that storage copes with a full disk and with two writers on one log. The first test saves
 * a good level, links the log, the preferences' temporary file and the analytics file to a device
 * that refuses writes, then runs a host and frees only the preferences. The second alternates two
 * LogFile instances on one path and checks every line.
 */
namespace Spindrop.Engine.Tests.Storage;

/// <summary>
/// The data folder's files point at /dev/full, which opens like any file and refuses every write with
/// "No space left on device", as a full disk does; it needs no mount and no space to fill.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-full-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string InData(string name) => Path.Combine(_dir, name);

    private void Fill(string name) => File.CreateSymbolicLink(InData(name), "/dev/full");

    [Fact]
    public void On_a_full_disk_play_goes_on_the_log_stops_with_one_line_the_save_holds_and_saving_resumes_when_space_returns()
    {
        if (!File.Exists("/dev/full")) return; // Linux has it; the seam is the file, not the system
        // Level 7 must be on disk before the links are made; saves finish in the background, so
        // Flush alone is not enough.
        var before = new FileStore(InData("prefs.json"));
        before.SetInt("CurrentLevel", 7);
        before.Flush();
        before.WaitForWrites();
        Fill("spindrop.log");
        Fill("prefs.json.tmp");
        Fill(LocalAnalytics.FileName);
        var terminal = new StringWriter();

        using (var host = GameHost.CreateHeadless(new HostOptions { DataDirectory = _dir, Console = terminal, Seed = 1, Analytics = new LocalAnalytics(_dir) }))
        {
            for (int i = 0; i < 20; i++)
            {
                Debug.Log($"line {i}");
                host.Options.Analytics.LogEvent("level_start");
                PlayerPrefs.SetInt("CurrentLevel", 8 + i);
                host.Step();
            }
            host.Store.WaitForWrites();
            Assert.NotNull(PlayerPrefs.saveProblem);
            // A new FileStore reads what is really on disk. The running host has already moved on
            // to 27, but the failed writes went to the temporary file and left the 7 intact.
            Assert.Equal(7, new FileStore(InData("prefs.json")).GetInt("CurrentLevel"));

            // Deletes the link, not the device it points to.
            File.Delete(InData("prefs.json.tmp")); // space again
            PlayerPrefs.SetInt("CurrentLevel", 30);
            host.Step();
            host.Store.WaitForWrites();
            Assert.Null(PlayerPrefs.saveProblem);
            Assert.Equal(30, new FileStore(InData("prefs.json")).GetInt("CurrentLevel"));
            Debug.Log("after the disk came back");
        }

        string[] lines = terminal.ToString().Split('\n');
        // Twenty frames of failed writes may produce only one line of each kind, and messages must
        // still reach the terminal after the log file has stopped.
        Assert.Single(lines, l => l.Contains("stopped writing the log file", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Analytics: stopped writing", StringComparison.Ordinal));
        Assert.Contains("after the disk came back", terminal.ToString());
    }

    [Fact]
    public void Two_writers_of_one_log_never_split_a_line()
    {
        string path = InData("spindrop.log");
        // A line carries its writer, its number and 3000 letters of its writer's own, so it can be
        // rebuilt from its fourth word and compared whole; a mixture matches neither writer.
        string Line(int writer, int i) => $"writer {writer} line {i} " + new string((char)('a' + writer), 3000);
        // The huge limit keeps the log from being cut for size, so all 400 lines stay in one file.
        using (var first = new LogFile(path, console: null, maxBytes: long.MaxValue))
        using (var second = new LogFile(path, console: null, maxBytes: long.MaxValue))
            for (int i = 0; i < 200; i++)
            {
                first.WriteLine(Line(0, i));
                second.WriteLine(Line(1, i));
            }
        var lines = File.ReadAllLines(path);
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.True(l == Line(0, int.Parse(l.Split(' ')[3])) || l == Line(1, int.Parse(l.Split(' ')[3])), l[..40]));
    }
}
