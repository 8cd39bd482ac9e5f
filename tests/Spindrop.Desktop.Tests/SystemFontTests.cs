using System.Diagnostics;

namespace Spindrop.Desktop.Tests;

[System.Runtime.Versioning.SupportedOSPlatform("linux")] // the lookup is fontconfig's, a Linux tool
public sealed class SystemFontTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-font-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_hung_font_lookup_is_given_up_at_its_time_out()
    {
        string script = Path.Combine(_dir, "fc-match");
        File.WriteAllText(script, "#!/bin/sh\necho partial\nsleep 60\n"); // writes, then never ends
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var clock = Stopwatch.StartNew();
        Assert.Null(SystemFont.Find(timeoutMs: 300, program: script));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the lookup hung for {clock.Elapsed}");
    }
}
