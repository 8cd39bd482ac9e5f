/*
 * Gives the simulator one malformed option at a time and checks that it exits with 2 and names the
 * expected form on standard error. Each row is split at spaces into arguments, and its message
 * need only be part of the output.
 */
namespace Spindrop.Simulate.Tests;

public sealed class BadOptionTests
{
    [Theory]
    [InlineData("--levels 5..2", "--levels expects a range of levels such as 1..100, not '5..2': the range ends below its start (2 < 5)")]
    [InlineData("--levels 0..3", "levels start at 1")]
    [InlineData("--levels many", "--levels expects a range of levels such as 1..100, not 'many'")]
    [InlineData("--runs 0", "--runs expects a number of runs, 1 or more, not '0'")]
    [InlineData("--worker 3/2", "--worker expects a share such as 0/8, not '3/2'")]
    public void A_bad_option_says_what_it_expected_and_exits_with_2(string args, string message)
    {
        using var run = ProgramRun.Simulator(args.Split(' '));
        Assert.Equal(2, run.WaitForExit());
        Assert.StartsWith("spindrop-simulate: ", run.StandardError);
        Assert.Contains(message, run.StandardError);
        // An exception printed raw would show its type name, such as System.FormatException.
        Assert.DoesNotContain("System.", run.StandardError);
    }
}
