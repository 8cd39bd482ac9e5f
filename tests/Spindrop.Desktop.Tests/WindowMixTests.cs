/*
 * Plays one seeded autoplay run into an ALSA recorder and holds the recorded mix to −1 dBFS, about
 * 0.891 of full scale.
 */
namespace Spindrop.Desktop.Tests;

public sealed class WindowMixTests : WindowTest
{
    /// <summary>−1 dBFS.</summary>
    private static readonly double Ceiling = Math.Pow(10, -1 / 20.0);

    public WindowMixTests(XServer x) : base(x) { }

    [WindowFact]
    public void An_autoplayed_run_recorded_from_alsas_file_plugin_never_peaks_above_minus_one_decibel()
    {
        var recorder = new AlsaRecorder(Scratch);
        using (var run = ProgramRun.Start(X.Display, recorder.Environment,
            "--scene", Game.MainScene.Name, "--seed", "1", "--autoplay", "--moment", "pass", "--frames", "300", "--data-dir", Path.Combine(Scratch, "data")))
        {
            Assert.Equal(0, run.WaitForExit());
            Assert.DoesNotContain("runs silent", run.StandardOutput);
        }
        // Finished only after the run is disposed, so the game is no longer playing into the
        // recording.
        var mix = recorder.Finish();

        Assert.True(mix.Seconds > 2, $"only {mix.Seconds:0.00} s were recorded");
        // Silence would pass the ceiling check below, so a near-silent recording has to fail
        // first.
        Assert.True(mix.Peak > 0.05, $"the run was all but silent (peak {mix.Peak:0.000})");
        Assert.True(mix.Peak <= Ceiling, $"the mix peaked at {20 * Math.Log10(mix.Peak):0.00} dBFS");
    }
}
