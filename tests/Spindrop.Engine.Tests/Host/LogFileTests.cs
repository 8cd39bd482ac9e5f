/*
 * Exercises LogFile on real files: rotation by size while writing, and rotation at start when the
 * existing file is already too big. xUnit creates a new instance for each test, so each one works
 * in its own temporary directory, which Dispose removes.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Host;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_log_rotates_into_a_few_files_of_bounded_size_and_keeps_the_newest_lines()
    {
        string path = Path.Combine(_dir, "spindrop.log");
        const int bound = 4096;
        const string padding = "................................................";
        // The block closes the log before the files are listed and read.
        using (var log = new LogFile(path, console: null, maxBytes: bound))
            for (int i = 0; i < 2000; i++) log.WriteLine($"line {i} {padding}");

        var files = Directory.GetFiles(_dir).Order().ToArray();
        Assert.Equal(new[] { path, path + ".1", path + ".2", path + ".3" }, files);
        // The extra 100 bytes leave room for a line that carries a file past the bound.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, bound + 100));
        Assert.EndsWith($"line 1999 {padding}", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_log_already_over_its_bound_at_start_is_rotated_before_the_first_new_line()
    {
        string path = Path.Combine(_dir, "spindrop.log");
        File.WriteAllText(path, new string('x', 5000) + "\n");
        using (var log = new LogFile(path, console: null, maxBytes: 4096)) log.WriteLine("fresh");
        Assert.Equal(["fresh"], File.ReadAllLines(path));
        // The old content moves over whole: 5000 characters and one newline make 5001 bytes.
        Assert.Equal(5001, new FileInfo(path + ".1").Length);
    }
}
