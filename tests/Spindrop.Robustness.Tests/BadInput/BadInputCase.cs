namespace Spindrop.Robustness.Tests.BadInput;

/// <summary>
/// One damaged input and its documented outcome: what the program is run with, after what is broken,
/// the exit code, a text that must be on the terminal, and a check of what is left behind.
/// </summary>
internal sealed record BadInputCase(string Kind, string Name, string[] Args, int ExitCode, string Says)
{
    /// <summary>Breaks something in the case's folders before the run: (program's data folder, save folder).</summary>
    public Action<string, string>? Damage { get; init; }

    /// <summary>What must hold after the run, given the save folder and the run; null when it holds, else what is wrong.</summary>
    public Func<string, ProgramRun, string?>? Leaves { get; init; }

    /// <summary>The outcome in a few words, for the table the test prints.</summary>
    public string Outcome => $"exit {ExitCode}, says \"{Says}\"";
}
