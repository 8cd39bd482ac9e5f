/*
 * Starts the simulator with bad options or a broken data file and checks that it exits with 2,
 * explains itself in one line and spoils nothing. The first test lays out a folder with files that
 * must not change, turns its row of text into arguments, runs the program and then compares the
 * folder with what it laid out. The second breaks a data file in a private copy of the program.
 */
using Spindrop.Robustness.Tests.BadInput;

namespace Spindrop.Robustness.Tests.Simulator;

public sealed class SimulatorBadInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-simulate-bad-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each message is a part of the expected line. 2147483647 still fits an int and is refused
    /// against the last level, while 99999999999 does not fit and is refused as a malformed range.
    /// </summary>
    [Theory]
    [InlineData("--runs 10001", "--runs expects a number of runs from 1 to 10000, not '10001'")]
    [InlineData("--runs 1000000000", "--runs expects a number of runs from 1 to 10000, not '1000000000'")]
    [InlineData("--runs 0", "--runs expects a number of runs from 1 to 10000, not '0'")]
    [InlineData("--levels 2147483647 --runs 1", "not '2147483647': the game's last level is 1000")]
    [InlineData("--levels 1..2147483647", "not '1..2147483647': the game's last level is 1000")]
    [InlineData("--levels 1..99999999999", "--levels expects a range of levels such as 1..100, not '1..99999999999'")]
    [InlineData("--levels 0..3", "levels start at 1")]
    [InlineData("--levels 5..2", "the range ends below its start (2 < 5)")]
    [InlineData("--out", "--out expects a folder, but no value was given")]
    [InlineData("--out {empty}", "--out expects a folder, but the value is empty")]
    [InlineData("--out {dir}/a-file/results", "--out: cannot write into '")]
    [InlineData("--out {dir}/a-file", "--out: '")]
    [InlineData("--out {dir}/data/spindrop/crashes/new", "--out would write over the game's own file: the crash reports, crashes/")]
    [InlineData("--out {dir}/linked", "--out would write over the game's own file: the save, prefs.json")]
    public void A_bad_value_is_refused_in_one_line_before_anything_is_played(string args, string says)
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "keep me");
        // The game's data folder, and a results folder whose levels.csv is a link to its save.
        string save = Path.Combine(_dir, "data", "spindrop", "prefs.json");
        Directory.CreateDirectory(Path.Combine(_dir, "data", "spindrop", "crashes"));
        File.WriteAllText(save, "keep me");
        Directory.CreateDirectory(Path.Combine(_dir, "linked"));
        // Writing levels.csv into this folder would go through the link and replace the save,
        // which the last row must see refused.
        File.CreateSymbolicLink(Path.Combine(_dir, "linked", "levels.csv"), save);

        // The text is split before {dir} is filled in, so a path with spaces stays one argument;
        // {empty} stands for an argument of no characters.
        string[] argv = [.. args.Split(' ').Select(a => a == "{empty}" ? "" : a.Replace("{dir}", _dir))];
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(_dir, "data") };
        // Rows without --out get a results folder: "--runs 0" runs as "--runs 0 --out" and that
        // path. The folder must not exist afterwards, which shows the refusal came first.
        using var run = ProgramRun.Start(null, [.. argv, .. argv.Contains("--out") ? Array.Empty<string>() : ["--out", Path.Combine(_dir, "results")]],
            environment, program: ProgramRun.SimulatorPath);

        Assert.Equal(2, run.WaitForExit());
        Assert.Contains(says, run.StandardError);
        // Exactly one line may carry the program's prefix.
        Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("spindrop-simulate: ", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Output);
        // Only the three entries made above may remain at the top, so neither a results folder nor
        // a stray file was created.
        Assert.Equal(["a-file", "data", "linked"], Directory.EnumerateFileSystemEntries(_dir).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(_dir, "data", "spindrop", "crashes")));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(_dir, "a-file")));
        Assert.Equal("keep me", File.ReadAllText(save));
    }

    [Fact]
    public void A_broken_data_file_is_named_in_one_line_with_exit_2()
    {
        // The data file is broken in a copy, so other tests that run the simulator keep a whole
        // one.
        string program = ProgramCopy.Make(Path.Combine(_dir, "program"), ProgramRun.SimulatorPath);
        File.WriteAllText(Path.Combine(_dir, "program", "data", "stages.json"), "{ broken");
        using var run = ProgramRun.Start(null, ["--levels", "1..30", "--runs", "1", "--out", Path.Combine(_dir, "results")], program: program);

        Assert.Equal(2, run.WaitForExit());
        Assert.StartsWith("spindrop-simulate: data/stages.json: not valid JSON", run.StandardError);
        Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Listing a missing folder throws, so here the results folder must exist and be empty.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(_dir, "results")));
    }
}
