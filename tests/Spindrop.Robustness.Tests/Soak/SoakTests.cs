using System.Text.Json;
using Xunit.Abstractions;

namespace Spindrop.Robustness.Tests.Soak;

public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int Levels = 500;

    /// <summary>Frames a stretch of play may run between two level events: three minutes, where the longest level takes under one.</summary>
    private const int StretchBound = 60 * 180;

    // A full level of seventy rings, with its screens and services, holds under 800 objects; a leak
    // over 500 levels would pass these long before the end.
    private const int MostObjects = 1500;
    private const int MostRenderers = 800;
    private const int MostColliders = 800;

    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-soak-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Five_hundred_levels_in_one_process_with_deaths_continues_and_restarts_log_no_failure_end_in_time_and_keep_the_objects_bounded()
    {
        using var child = ChildProcess.Start(ChildProcess.Soak, "11", Levels.ToString(), StretchBound.ToString(), _dir);
        var stderr = child.StandardError.ReadToEndAsync();
        string? line, resultLine = null;
        while ((line = await child.StandardOutput.ReadLineAsync()) is not null)
            if (line.StartsWith(ChildProcess.ResultPrefix, StringComparison.Ordinal)) resultLine = line;
        await child.WaitForExitAsync();
        Assert.True(resultLine is not null, "the soak session ended without a result:\n" + await stderr);
        var result = JsonSerializer.Deserialize<SoakResult>(resultLine[ChildProcess.ResultPrefix.Length..])!;
        output.WriteLine(result.ToString());

        Assert.True(result.Stall is null, result.Stall);
        Assert.True(result.Failures.Count == 0, "failures logged:\n" + string.Join("\n\n", result.Failures.Take(3)));
        Assert.Equal(Levels, result.LevelEnds);
        Assert.True(result.Deaths > 0 && result.Continues > 0 && result.Restarts > 0, $"the session must die, continue and restart: {result}");
        Assert.InRange(result.MostObjects, 1, MostObjects);
        Assert.InRange(result.MostRenderers, 1, MostRenderers);
        Assert.InRange(result.MostColliders, 1, MostColliders);
    }
}
