/*
 * Checks which addresses SystemAddressOpener hands to the system's handler and which it refuses.
 * The opener gets a start action that only notes the ProcessStartInfo, so no process runs. Each
 * test creates a host first, calls Open, then compares its result with the noted starts and the
 * warnings in the host's log.
 */
using System.ComponentModel;
using System.Diagnostics;
using Spindrop.Engine;

namespace Spindrop.Desktop.Tests;

public class SystemAddressOpenerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this list starts empty every
    /// time.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = new();

    private SystemAddressOpener Opener(string? handler = "xdg-open") => new(handler, _started.Add);

    private static int Warnings(GameHost host) => host.Logger.Recent.Count(l => l.Level == LogLevel.Warning);

    [Theory]
    [InlineData("https://spindrop.example/privacy")]
    [InlineData("http://spindrop.example/a?b=c&d=%22e%22")]
    [InlineData("HTTPS://Spindrop.Example/Privacy")]
    [InlineData("market://details?id=com.spindrop.game")]
    public void A_web_or_store_address_goes_unchanged_to_the_handler_as_its_one_argument_without_a_shell(string address)
    {
        using var host = TestHost.Create();
        Assert.True(Opener().Open(address));

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        // Kept as a single argument list entry, the address needs no quoting, and characters such
        // as & and ? reach the handler as they are.
        Assert.Equal(new[] { address }, start.ArgumentList);
        Assert.False(start.UseShellExecute);
        Assert.Equal(0, Warnings(host));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\notepad.exe")]
    [InlineData("spindrop.example/privacy")]
    [InlineData("https://spindrop.example/privacy policy")]
    [InlineData("https://spindrop.example/\"; rm -rf ~")]
    [InlineData("https://spindrop.example/'x'")]
    [InlineData("https://spindrop.example/\nforged log line")]
    [InlineData("https:spindrop.example")]
    [InlineData("market:details?id=com.spindrop.game")]
    [InlineData("mailto:someone@spindrop.example")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_else_is_refused_with_one_log_line_and_nothing_started(string address)
    {
        using var host = TestHost.Create();
        Assert.False(Opener().Open(address));

        Assert.Empty(_started);
        Assert.Equal(1, Warnings(host));
        // The refused addresses include one with a line break, which must not split its warning
        // into two log lines.
        Assert.DoesNotContain(host.Logger.Recent, l => l.Text.Contains('\n'));
    }

    [Fact]
    public void An_address_longer_than_the_limit_is_refused()
    {
        using var host = TestHost.Create();
        // The letters alone fill the limit, so the 25 characters before them take the address past
        // it.
        Assert.False(Opener().Open("https://spindrop.example/" + new string('a', AddressRule.MaxLength)));
        Assert.Empty(_started);
        Assert.Equal(1, Warnings(host));
    }

    [Fact]
    public void Without_a_handler_or_when_the_handler_cannot_start_the_address_is_refused_with_one_line_and_nothing_throws()
    {
        using var host = TestHost.Create();
        Assert.False(Opener(handler: null).Open("https://spindrop.example/privacy"));
        Assert.Empty(_started);
        Assert.Equal(1, Warnings(host));

        // The start action throws as Process.Start does for a missing program; Open must turn that
        // into false and a warning. The count below is 2 because the same host already holds the
        // first refusal's warning.
        Assert.False(new SystemAddressOpener("no-such-handler", _ => throw new Win32Exception(2, "No such file or directory")).Open("https://spindrop.example/privacy"));
        Assert.Equal(2, Warnings(host));
        Assert.True(host.Logger.Contains("no-such-handler did not start", LogLevel.Warning));
    }
}
