using System.Runtime.CompilerServices;
using Spindrop.Engine;

namespace Spindrop.Testing;

/// <summary>
/// The one way tests make a headless host: seed 1 unless told otherwise and a quiet log (kept in
/// memory for the test to read, never echoed), and a wait that says what it waited for.
/// </summary>
internal static class TestHost
{
    public static GameHost Create(HostOptions? options = null)
    {
        var chosen = options ?? new HostOptions();
        return GameHost.CreateHeadless(chosen with { Console = null, Seed = chosen.Seed ?? 1 });
    }

    /// <summary>
    /// Runs headless frames until <paramref name="condition"/> holds; when it has not within
    /// <paramref name="maxFrames"/>, fails naming the condition and how long it waited.
    /// </summary>
    public static void WaitUntil(this GameHost host, Func<bool> condition, int maxFrames,
        [CallerArgumentExpression(nameof(condition))] string waitedFor = "")
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames)
                throw new TimeoutException($"Waited {maxFrames} frames ({maxFrames * host.Options.FrameTime:0.##} s) for {waitedFor}, in vain.");
            host.Step();
        }
    }
}
