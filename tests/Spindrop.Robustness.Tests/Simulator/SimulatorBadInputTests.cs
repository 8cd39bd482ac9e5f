namespace Spindrop.Robustness.Tests;

public sealed class SimulatorBadInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-simulate-bad-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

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
    [InlineData("--out {empty}", "--out")]
    [InlineData("--out {dir}/a-file/results", "--out: cannot write into '")]
    [InlineData("--out {dir}/a-file", "--out: '")]
    public void A_bad_value_is_refused_in_one_line_before_anything_is_played(string args, string says)
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "keep me");
        string[] argv = [.. args.Split(' ').Select(a => a == "{empty}" ? "" : a.Replace("{dir}", _dir))];
        using var run = ProgramRun.Simulator([.. argv, .. argv.Contains("--out") ? Array.Empty<string>() : ["--out", Path.Combine(_dir, "results")]]);

        Assert.Equal(2, run.WaitForExit());
        Assert.Contains(says, run.StandardError);
        Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("spindrop-simulate: ", StringComparison.Ordinal));
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Equal(["a-file"], Directory.EnumerateFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(_dir, "a-file")));
    }
}
