using System.Diagnostics;
using System.Globalization;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class WindowSoundTests : WindowTest
{
    public WindowSoundTests(XServer x) : base(x) { }

    [WindowFact]
    public void With_an_audio_device_the_demo_plays_its_music_and_blips_without_failing()
    {
        // ALSA's null device: a real audio device to raylib, silent to everyone else.
        File.WriteAllText(Path.Combine(Scratch, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        using var run = ProgramRun.Start(X.Display, new Dictionary<string, string> { ["HOME"] = Scratch },
            "--scene", Game.DemoScene.Name, "--frames", "150", "--data-dir", Path.Combine(Scratch, "data"));
        Assert.Equal(0, run.WaitForExit());
        Assert.DoesNotContain("runs silent", run.StandardOutput);
        Assert.DoesNotContain("[error]", run.StandardOutput);
    }

    /// <summary>An autoplayed run of Main recorded through ALSA, with one switch of the two stored off; what it played and its log.</summary>
    private (AlsaRecorder Recorder, ProgramRun Run) StartRecorded(string name, string switchedOff)
    {
        string home = Path.Combine(Scratch, name), data = Path.Combine(home, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{ "ints": { "{{switchedOff}}": 0 }, "floats": {}, "strings": {} }""");
        var recorder = new AlsaRecorder(home);
        var run = ProgramRun.Start(X.Display, recorder.Environment,
            "--scene", MainScene.Name, "--seed", "2", "--autoplay", "--sound-trace", "--frames", "360", "--data-dir", data);
        return (recorder, run);
    }

    /// <summary>The share of the recording's 50 ms stretches, from its first sound on, in which nothing sounds.</summary>
    private static double SilentShare(Recording r)
    {
        int window = r.Rate / 20, silent = 0, all = 0;
        for (int at = Math.Max(r.FirstAbove(0.002f, 0), 0); at + window <= r.Samples.Length; at += window, all++)
            if (r.PeakOf(at, window) < 0.002f) silent++;
        return (double)silent / Math.Max(all, 1);
    }

    /// <summary>The first frame read from the pipe at or after a moment; the recording's last when none was.</summary>
    private static int FrameReadAt(Recording r, long ticks)
    {
        int start = 0;
        foreach (var (end, read) in r.Reads)
        {
            if (read >= ticks) return start;
            start = end;
        }
        return start;
    }

    /// <summary>
    /// The start of the first 10 ms stretch from <paramref name="from"/> on that is clearly louder than the
    /// one before it: a new sound, even over others still ringing; −1 when none comes within half a second.
    /// </summary>
    private static int Onset(Recording r, int from)
    {
        int step = r.Rate / 100;
        float before = r.PeakOf(from - step, step);
        for (int at = from; at < from + r.Rate / 2; at += step)
        {
            float now = r.PeakOf(at, step);
            if (now > before * 1.5f + 0.05f) return at;
            before = now;
        }
        return -1;
    }

    /// <summary>Every onset (see <see cref="Onset"/>) within half a second from <paramref name="from"/>.</summary>
    private static List<int> Onsets(Recording r, int from)
    {
        var onsets = new List<int>();
        for (int at = Onset(r, from); at >= 0 && at < from + r.Rate / 2; at = Onset(r, at + r.Rate / 100)) onsets.Add(at);
        return onsets;
    }

    [WindowFact]
    public void Recorded_the_tune_plays_throughout_and_under_the_bounces_with_music_on_nothing_of_it_plays_with_music_off_and_each_bounce_is_heard_within_50_ms_of_its_frame()
    {
        var (musicRecorder, musicRun) = StartRecorded("music", PrefManager.SOUND_ENABLE_KEY);
        var (soundRecorder, soundRun) = StartRecorded("sounds", PrefManager.MUSIC_ENABLE_KEY);
        using (musicRun)
        using (soundRun)
        {
            Assert.True(musicRun.WaitForExit() == 0, musicRun.Output);
            Assert.True(soundRun.WaitForExit() == 0, soundRun.Output);
        }
        var music = musicRecorder.Finish();
        var sounds = soundRecorder.Finish();
        Assert.True(music.Seconds > 3 && sounds.Seconds > 3, $"recorded {music.Seconds:0.0} s and {sounds.Seconds:0.0} s");

        // Sound off, music on: only the tune can sound, and it never rests.
        Assert.True(SilentShare(music) < 0.02, $"{SilentShare(music):P0} of the run with music on was silent");
        // Music off: between the bounces and the points there is silence.
        Assert.True(SilentShare(sounds) > 0.3, $"only {SilentShare(sounds):P0} of the run with music off was silent");

        // Each bounce against the moment its sound was read from the pipe, on the same clock. Every
        // frame reaches the reader a fixed time after it was mixed (the device's buffer and the pipe,
        // some tens of milliseconds), so the bounces are laid against their frames by that one delay
        // and must each be heard within 50 ms of it. A sound cannot be heard before its bounce, so the
        // search starts there and skips whatever was ringing already. The first sound after a bounce
        // need not be its own: a ring's note played just before the landing can come out in between.
        // So the delay is the one most bounces are heard at, and each bounce is taken as heard at its
        // onset nearest to it.
        var bounces = soundRun.StandardOutput.Split('\n').Where(l => l.Contains(SoundTrace.BOUNCE_LINE))
            .Select(l => long.Parse(l[(l.LastIndexOf("clock ", StringComparison.Ordinal) + 6)..].Trim(), CultureInfo.InvariantCulture)).ToList();
        Assert.True(bounces.Count >= 3, $"only {bounces.Count} bounces were logged\n{soundRun.Output}");
        var heard = bounces.Select(bounced => Onsets(sounds, FrameReadAt(sounds, bounced))
            .Select(onset => (Onset: onset, Ms: (sounds.ReadAt(onset) - bounced) * 1000.0 / Stopwatch.Frequency)).ToList()).ToList();
        Assert.True(heard.All(h => h.Count > 0), $"a bounce was never heard: onsets after the bounces {string.Join("; ", heard.Select(h => string.Join(", ", h.Select(o => $"{o.Ms:0}"))))} ms");
        double delay = heard.SelectMany(h => h).Select(o => o.Ms)
            .OrderByDescending(d => heard.Count(h => h.Any(o => Math.Abs(o.Ms - d) <= 25))).ThenBy(d => d).First();
        var own = heard.Select(h => h.MinBy(o => Math.Abs(o.Ms - delay))).ToList();
        string heardAt = $"bounces heard {string.Join(", ", own.Select(o => $"{o.Ms:0}"))} ms after their frames";
        Assert.True(delay < 150, $"{heardAt}: the sound reaches the recording too late");
        Assert.True(own.All(o => Math.Abs(o.Ms - delay) <= 50), $"{heardAt}, not all within 50 ms of {delay:0} ms");

        // The tune lies under the game's sounds: its loudest moment is quieter than any bounce.
        float quietestBounce = own.Min(o => sounds.PeakOf(o.Onset, sounds.Rate / 10));
        Assert.True(music.Peak < quietestBounce, $"the tune peaks at {music.Peak:0.00}, a bounce at only {quietestBounce:0.00}");
    }
}
