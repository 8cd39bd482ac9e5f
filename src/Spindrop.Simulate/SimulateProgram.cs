/*
 * Parses the arguments, then either prints the parse errors to standard error and returns 2, or
 * invokes the command and returns its exit code.
 */
namespace Spindrop.Simulate;

/// <summary>spindrop-simulate: parses the command line and runs the level simulator.</summary>
public static class SimulateProgram
{
    public const string Name = "spindrop-simulate";
    /// <summary>
    /// SimulateCommand returns this too, for an unusable output folder or a broken data file.
    /// </summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var parsed = SimulateCommand.Build().Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine($"{Name}: {error.Message}");
            Console.Error.WriteLine($"Try '{Name} --help' for the options.");
            return UsageError;
        }
        return parsed.Invoke();
    }
}
