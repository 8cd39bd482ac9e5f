/*
 * Checks the run recording format by writing recordings in memory and reading them back whole,
 * cut, altered or extended. A recording reaches its bytes in two ways: RecordingFile.Write after
 * the run, or WriteAsItGoes, which fills a sink while frames are stepped and is completed by
 * Finish. The tests keep two outcomes apart: a clean cut after some whole block still reads,
 * marked CutShort, while altered contents raise RecordingException.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Replay;

public sealed class RecordingFileTests
{
    /// <summary>
    /// The level is set after the host exists but before its first frame, and still has to appear
    /// in StoreAtStart.
    /// </summary>
    private static byte[] SmallRecording()
    {
        var recorder = new RunRecorder();
        using var host = TestHost.Create(new HostOptions { Recorder = recorder });
        host.Store.SetInt("CurrentLevel", 4);
        host.InputDevice.PointerDown(new Vector2(10f, 20f));
        host.RunFrames(30);
        using var file = new MemoryStream();
        RecordingFile.Write(file, recorder.Finish(new Dictionary<string, string> { ["score"] = "12" }));
        return file.ToArray();
    }

    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        var read = RecordingFile.Read(SmallRecording());
        Assert.Equal((1, 30, 4, "12"), (read.Seed, read.FrameCount, (int)read.StoreAtStart["CurrentLevel"], read.Outcome["score"]));
    }

    [Fact]
    public void A_recording_written_as_the_run_goes_and_cut_anywhere_reads_as_cut_short_with_every_whole_block_of_frames()
    {
        var recorder = new RunRecorder();
        using var sink = new MemoryStream();
        recorder.WriteAsItGoes(sink);
        var sizes = new List<(long Bytes, int Frames)>();
        using (var host = TestHost.Create(new HostOptions { Recorder = recorder }))
            for (int frame = 0; frame < 200; frame++)
            {
                host.InputDevice.PointerMove(new Vector2(frame, 2f * frame));
                host.Step();
                // Notes a size only when the sink has grown. The expected 60, 120 and 180 show
                // that nothing at all is written before frame 60, and that the last 20 of the 200
                // frames arrive only with Finish.
                if (sink.Length != (sizes.Count == 0 ? 0 : sizes[^1].Bytes)) sizes.Add((sink.Length, recorder.FrameCount));
            }
        var whole = recorder.Finish(new Dictionary<string, string> { ["score"] = "3" });
        byte[] file = sink.ToArray();

        Assert.Equal((200, false, "3"), (RecordingFile.Read(file) is var all ? (all.FrameCount, all.CutShort, all.Outcome["score"]) : default));
        Assert.Equal(new[] { 60, 120, 180 }, sizes.Select(s => s.Frames));
        foreach (var (bytes, frames) in sizes)
            foreach (long cut in new[] { bytes, bytes + 3, bytes + 40 })
            {
                var read = RecordingFile.Read(file[..(int)cut]);
                Assert.True(read.CutShort);
                Assert.Equal(frames, read.FrameCount);
                Assert.Empty(read.Outcome);
                Assert.Equal(whole.Frames.AsSpan(0, read.Frames.Length).ToArray(), read.Frames);
            }
    }

    [Fact]
    public void Any_flipped_bit_after_the_files_mark_is_refused_as_damaged_never_read_as_whole_or_cut_short()
    {
        byte[] file = SmallRecording();
        foreach (byte bit in new byte[] { 0x01, 0x10, 0x80 })
            for (int at = 14; at < file.Length; at++)
            {
                // A fresh copy each time, so exactly one bit differs from the good file.
                byte[] spoilt = (byte[])file.Clone();
                spoilt[at] ^= bit;
                var e = Assert.Throws<RecordingException>(() => RecordingFile.Read(spoilt));
                Assert.StartsWith("is damaged", e.Message);
            }
    }

    /// <summary>
    /// Each case pairs a way to spoil a good recording with the exact message expected. The
    /// functions may change their array in place because every case gets a newly made recording.
    /// The 13-byte cut still includes the version at byte 12, so it is refused for its length, not
    /// its version.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refused => new()
    {
        { "a later version", b => { b[12] = 9; return b; }, "is a recording of format version 9; this game replays version 3 only" },
        { "the whole-file version, written only at the end", b => { b[12] = 2; return b; }, "is a recording of format version 2; this game replays version 3 only" },
        { "a flipped byte", b => { b[b.Length / 2] ^= 0x40; return b; }, "is damaged: its contents do not match their checksum" },
        { "cut inside its head", b => b[..13], "is damaged: it is cut short" },
        { "cut before its first frame", b => b[..20], "is damaged: it is cut short before its first frame" },
        { "bytes added", b => [.. b, 0], "is damaged: it has bytes added after its end" },
        { "another kind of file", _ => "{\"ints\":{}}"u8.ToArray(), "is not a Spindrop run recording" },
        { "empty", _ => [], "is empty or not a regular file, so it is not a recording" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_of_another_version_or_a_damaged_one_is_refused_with_one_line_naming_it(string kind, Func<byte[], byte[]> spoil, string why)
    {
        string path = Path.Combine(Path.GetTempPath(), $"spindrop-run-{Guid.NewGuid():N}.run");
        File.WriteAllBytes(path, spoil(SmallRecording()));
        try
        {
            var e = Assert.Throws<RecordingException>(() => RecordingFile.Read(path));
            // Reading by path puts the path before the reason, whereas reading from bytes gives
            // the reason alone. Assert.True is used so that a failure also names the case.
            Assert.True(e.Message == $"{path}: {why}", $"{kind}: {e.Message}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
