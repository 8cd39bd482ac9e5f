using System.Diagnostics;
using System.Text;

namespace Spindrop.Desktop.Tests;

/// <summary>
/// Records what a program plays through ALSA's file plugin over its null device. A .asoundrc in the
/// folder the program is given as its home hands the game's whole mix to a pipe as a WAV stream, after
/// a conversion to 16-bit samples as a sound card takes them, so anything over full scale would be
/// clipped there and seen. The null device takes samples as fast as they come, so the recorder reads
/// the pipe at the stream's own rate: that paces the mixer to real time and the sounds overlap as
/// they do in play.
/// </summary>
internal sealed class AlsaRecorder
{
    private readonly string _pipe;
    private readonly Task<Recording> _reading;

    public AlsaRecorder(string home)
    {
        _pipe = Path.Combine(home, "mix.wav");
        Run("mkfifo", _pipe);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $$"""
            pcm.!default { type plug slave { pcm "record" format S16_LE } }
            pcm.record { type file slave.pcm "null" file "{{_pipe}}" format "wav" }
            ctl.!default { type hw card 0 }
            """);
        Environment = new Dictionary<string, string> { ["HOME"] = home };
        _reading = Task.Run(() => Recording.Read(_pipe));
    }

    /// <summary>What the program must run with for its sound to be recorded.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Once the program has ended: what it played.</summary>
    public Recording Finish()
    {
        if (!_reading.Wait(TimeSpan.FromSeconds(2)))
        {
            using (new FileStream(_pipe, FileMode.Open, FileAccess.Write)) { } // nobody wrote: let the reader see the end
        }
        Assert.True(_reading.Wait(TimeSpan.FromSeconds(20)), "the recording did not end");
        return _reading.Result;
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        Assert.True(p.WaitForExit(10_000) && p.ExitCode == 0, $"{program} failed: {p.StandardError.ReadToEnd()}");
    }
}

/// <summary>
/// What a recorded WAV stream held: its first channel as samples of −1..1 (the game's mix is the same
/// on both), its loudest sample over every channel as a share of full scale, its rate, and when each
/// stretch of it was read, on the machine's monotonic clock (<see cref="Stopwatch.GetTimestamp"/>).
/// </summary>
internal sealed record Recording(float[] Samples, double Peak, int Rate, IReadOnlyList<(int EndFrame, long Ticks)> Reads)
{
    public double Seconds => (double)Samples.Length / Math.Max(Rate, 1);

    /// <summary>When the frame was read from the pipe, in <see cref="Stopwatch"/> ticks.</summary>
    public long ReadAt(int frame)
    {
        foreach (var (end, ticks) in Reads)
            if (frame < end) return ticks;
        return Reads.Count > 0 ? Reads[^1].Ticks : 0;
    }

    /// <summary>The first frame at or after <paramref name="from"/> louder than <paramref name="level"/>, or −1.</summary>
    public int FirstAbove(float level, int from)
    {
        for (int i = Math.Max(from, 0); i < Samples.Length; i++)
            if (Math.Abs(Samples[i]) > level) return i;
        return -1;
    }

    /// <summary>The loudest sample of the frames from <paramref name="from"/>, <paramref name="count"/> of them.</summary>
    public float PeakOf(int from, int count)
    {
        float peak = 0f;
        for (int i = Math.Max(from, 0); i < Math.Min(from + count, Samples.Length); i++) peak = Math.Max(peak, Math.Abs(Samples[i]));
        return peak;
    }

    private const int F_SETPIPE_SZ = 1031;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int SetPipeSize(IntPtr fd, int command, int size);

    public static Recording Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1 << 16);
        // The smallest pipe Linux allows, a page: what is mixed reaches the reader within a few milliseconds.
        SetPipeSize(stream.SafeFileHandle.DangerousGetHandle(), F_SETPIPE_SZ, 4096);
        using var reader = new BinaryReader(stream, Encoding.ASCII);
        if (stream.Read(new byte[12]) < 12) return new Recording([], 0, 0, []); // RIFF, size, WAVE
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
        int frameBytes = channels * 2;
        double bytesPerSecond = (double)rate * frameBytes;
        // Small reads held to the stream's rate keep the pipe full, so every frame is read the same
        // time after it was mixed, and the read times follow what is heard closely.
        var buffer = new byte[rate / 100 * frameBytes];
        var samples = new List<float>(rate * 10);
        var reads = new List<(int, long)>();
        Stopwatch? clock = null;
        long total = 0;
        double peak = 0;
        int carried = 0, n;
        while ((n = stream.Read(buffer, carried, buffer.Length - carried)) > 0)
        {
            clock ??= Stopwatch.StartNew(); // from the first sound data, not the header written at opening
            n += carried;
            int whole = n - n % frameBytes;
            for (int frame = 0; frame < whole; frame += frameBytes)
            {
                samples.Add(BitConverter.ToInt16(buffer, frame) / 32768f);
                for (int c = 0; c < frameBytes; c += 2) peak = Math.Max(peak, Math.Abs(BitConverter.ToInt16(buffer, frame + c) / 32768.0));
            }
            reads.Add((samples.Count, Stopwatch.GetTimestamp()));
            carried = n - whole;
            Array.Copy(buffer, whole, buffer, 0, carried); // a frame split between two reads
            total += whole;
            double ahead = total / bytesPerSecond - clock.Elapsed.TotalSeconds;
            if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return new Recording(samples.ToArray(), peak, rate, reads);
    }
}
