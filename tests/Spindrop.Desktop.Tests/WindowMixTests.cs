using System.Diagnostics;
using System.Text;

namespace Spindrop.Desktop.Tests;

public sealed class WindowMixTests : WindowTest
{
    /// <summary>−1 dBFS.</summary>
    private static readonly double Ceiling = Math.Pow(10, -1 / 20.0);

    public WindowMixTests(XServer x) : base(x) { }

    [WindowFact]
    public void An_autoplayed_run_recorded_from_alsas_file_plugin_never_peaks_above_minus_one_decibel()
    {
        // ALSA's file plugin over its null device hands the game's whole mix to a pipe, after a
        // conversion to 16-bit samples as a sound card takes them, so anything over full scale would
        // be clipped there and seen. The null device takes samples as fast as they come, so the
        // recorder reads the pipe at the stream's own rate: that paces the mixer to real time and the
        // sounds overlap as they do in play.
        string pipe = Path.Combine(Scratch, "mix.wav");
        Run("mkfifo", pipe);
        File.WriteAllText(Path.Combine(Scratch, ".asoundrc"), $$"""
            pcm.!default { type plug slave { pcm "record" format S16_LE } }
            pcm.record { type file slave.pcm "null" file "{{pipe}}" format "wav" }
            ctl.!default { type hw card 0 }
            """);
        var recording = Task.Run(() => Recording.Read(pipe));

        using (var run = ProgramRun.Start(X.Display, new Dictionary<string, string> { ["HOME"] = Scratch },
            "--scene", Game.MainScene.Name, "--seed", "1", "--autoplay", "--moment", "pass", "--frames", "300", "--data-dir", Path.Combine(Scratch, "data")))
        {
            Assert.Equal(0, run.WaitForExit());
            Assert.DoesNotContain("runs silent", run.StandardOutput);
        }
        if (!recording.Wait(TimeSpan.FromSeconds(2)))
        {
            using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { } // nobody wrote: let the reader see the end
        }
        Assert.True(recording.Wait(TimeSpan.FromSeconds(20)), "the recording did not end");
        var mix = recording.Result;

        Assert.True(mix.Seconds > 2, $"only {mix.Seconds:0.00} s were recorded");
        Assert.True(mix.Peak > 0.05, $"the run was all but silent (peak {mix.Peak:0.000})");
        Assert.True(mix.Peak <= Ceiling, $"the mix peaked at {20 * Math.Log10(mix.Peak):0.00} dBFS");
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, $"{program} failed: {p.StandardError.ReadToEnd()}");
    }

    /// <summary>What a WAV stream held: its loudest sample as a share of full scale, and its length.</summary>
    private sealed record Recording(double Peak, double Seconds)
    {
        public static Recording Read(string path)
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.ASCII);
            if (stream.Read(new byte[12]) < 12) return new Recording(0, 0); // RIFF, size, WAVE
            int format = 0, channels = 0, rate = 0, bits = 0;
            while (true)
            {
                string id = Encoding.ASCII.GetString(reader.ReadBytes(4));
                int size = reader.ReadInt32();
                if (id == "data") break;
                var chunk = reader.ReadBytes(size);
                if (id != "fmt ") continue;
                format = BitConverter.ToInt16(chunk, 0);
                channels = BitConverter.ToInt16(chunk, 2);
                rate = BitConverter.ToInt32(chunk, 4);
                bits = BitConverter.ToInt16(chunk, 14);
            }
            Assert.True(format == 1 && bits == 16 && channels > 0 && rate > 0, $"an unexpected stream: format {format}, {bits} bits");
            int bytesPerSample = bits / 8;
            double bytesPerSecond = (double)rate * channels * bytesPerSample;
            var buffer = new byte[4096 * bytesPerSample];
            var clock = Stopwatch.StartNew();
            long total = 0;
            double peak = 0;
            int n;
            while ((n = stream.Read(buffer)) > 0)
            {
                for (int i = 0; i + bytesPerSample <= n; i += bytesPerSample)
                {
                    peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(buffer, i) / 32768.0));
                }
                total += n;
                double ahead = total / bytesPerSecond - clock.Elapsed.TotalSeconds;
                if (ahead > 0.05) Thread.Sleep(TimeSpan.FromSeconds(ahead - 0.02));
            }
            return new Recording(peak, total / bytesPerSecond);
        }
    }
}
