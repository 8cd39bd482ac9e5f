/*
 * Kills a saving game again and again and checks the save file after each kill. Each worker has
 * its own folder and runs KillRepeatedly, which starts a child process, follows the counts it
 * prints, kills it after a random wait and then opens the save. The same folder serves all of a
 * worker's kills, so every run continues from the save the last one left. Problems are gathered as
 * text and judged together at the end.
 */
using Xunit.Abstractions;

namespace Spindrop.Robustness.Tests.Saves;

public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Workers = 2;
    private const int KillsPerWorker = 50;

    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-kills-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_game_killed_at_random_moments_while_it_saves_always_leaves_a_readable_save_no_older_than_its_last_completed_write()
    {
        // The seed is printed so that the same waits can be drawn again; worker w uses seed + w,
        // which gives the workers different timings.
        int seed = Environment.TickCount;
        output.WriteLine($"kill timing seed {seed}");
        var results = Enumerable.Range(0, Workers)
            .AsParallel().WithDegreeOfParallelism(Workers)
            .Select(w => KillRepeatedly(Path.Combine(_dir, $"worker {w}"), new System.Random(seed + w)))
            .ToList();

        var problems = results.SelectMany(r => r.Problems).ToList();
        int kills = results.Sum(r => r.Kills);
        output.WriteLine($"{kills} kills, {results.Sum(r => r.Writes)} completed writes seen, {problems.Count} problems");
        Assert.True(problems.Count == 0, $"seed {seed}:\n" + string.Join("\n", problems));
        Assert.Equal(Workers * KillsPerWorker, kills);
    }

    private static (int Kills, long Writes, List<string> Problems) KillRepeatedly(string folder, System.Random random)
    {
        var problems = new List<string>();
        long writes = 0;
        int lastCompleted = -1;
        for (int kill = 0; kill < KillsPerWorker; kill++)
        {
            using var child = ChildProcess.Start(ChildProcess.SaveWriter, folder);
            // Wait for the first write of this run, then let it write for a random while.
            int firstThisRun = ReadSaved(child);
            // With no write to compare against, this worker gives up, and the problem carries the
            // child's error output.
            if (firstThisRun < 0)
            {
                problems.Add($"kill {kill}: the writer stopped before writing: {child.StandardError.ReadToEnd()}");
                return (kill, writes, problems);
            }
            // The writer goes on from the stored counter plus one, so a start at or below the last
            // known count means a completed save was lost.
            if (firstThisRun <= lastCompleted) problems.Add($"kill {kill}: the run began at {firstThisRun}, after {lastCompleted} had been saved");
            lastCompleted = firstThisRun;
            var until = DateTime.UtcNow.AddMilliseconds(random.Next(0, 250));
            // Reading goes on during the wait so that lastCompleted follows the child and a full
            // output pipe cannot block it.
            var reader = Task.Run(() =>
            {
                for (int n; (n = ReadSaved(child)) >= 0;) Volatile.Write(ref lastCompleted, n);
            });
            while (DateTime.UtcNow < until) Thread.Sleep(1);
            child.Kill();
            child.WaitForExit();
            // Lines printed before the kill may still be in the pipe; lastCompleted is final only
            // once the reader has reached the end.
            reader.Wait();
            // Counts rise by one, so a run first seen at 41 and last at 57 made 17 writes.
            writes += lastCompleted - firstThisRun + 1;

            var store = new FileStore(Path.Combine(folder, "prefs.json"));
            int saved = store.GetInt(SaveWriterProcess.CounterKey, -1);
            if (store.SetAsidePath is not null) problems.Add($"kill {kill}: the save was unreadable and set aside");
            else if (saved < lastCompleted) problems.Add($"kill {kill}: the save holds {saved}, older than the completed write {lastCompleted}");
            else if (store.GetString(SaveWriterProcess.EchoKey) != $"echo {saved}") problems.Add($"kill {kill}: the save mixes two writes");
            // The kill may fall between a finished write and its line: the save can hold 58 when
            // 57 was last reported, and the next run must then start above 58.
            lastCompleted = Math.Max(lastCompleted, saved);
        }
        return (KillsPerWorker, writes, problems);
    }

    /// <summary>The count of the next completed write the child reports, or -1 when it has ended.</summary>
    private static int ReadSaved(System.Diagnostics.Process child)
    {
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(SaveWriterProcess.SavedPrefix, StringComparison.Ordinal)) return int.Parse(line.AsSpan(SaveWriterProcess.SavedPrefix.Length));
        return -1;
    }
}
