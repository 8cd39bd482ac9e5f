/*
 * Carries the tallies of one soak session: SoakRun raises them as it plays, and the settable
 * properties let them be filled again from JSON.
 */
namespace Spindrop.Testing;

/// <summary>What a soak session saw, passed from the child process that played it to the test as JSON.</summary>
internal sealed class SoakResult
{
    public int Seed { get; set; }
    public int LevelEnds { get; set; }
    public int Passes { get; set; }
    public int Deaths { get; set; }
    public int Continues { get; set; }
    /// <summary>
    /// Derived, not counted: 5 deaths with 3 continues give 2 restarts, and a death counts here
    /// until its continue arrives.
    /// </summary>
    public int Restarts => Deaths - Continues;
    public long Frames { get; set; }
    public int HighestLevel { get; set; }
    public int LongestStretch { get; set; }
    public string? LongestStretchAt { get; set; }
    public int MostObjects { get; set; }
    public int MostRenderers { get; set; }
    public int MostColliders { get; set; }
    public double Seconds { get; set; }
    /// <summary>
    /// Stays null unless a stretch between level events outran its bound; the text below leaves it
    /// out.
    /// </summary>
    public string? Stall { get; set; }
    public List<string> Failures { get; set; } = new();

    public override string ToString()
        => $"seed {Seed}: {LevelEnds} levels ended ({Passes} passed, {Deaths} deaths: {Continues} continued, {Restarts} restarted) "
           + $"in {Frames} frames and {Seconds:0.0} s, up to level {HighestLevel}; longest stretch {LongestStretch} frames ({LongestStretchAt}); "
           + $"at most {MostObjects} objects, {MostRenderers} renderers, {MostColliders} colliders; {Failures.Count} failures logged";
}
