/*
 * Checks that a recorded run survives being written to bytes and read back, and that spoiled bytes
 * are refused with a one-line reason. SmallRecording plays a short run and returns its recording
 * as a byte array. The round-trip test reads that array directly, while the refusal theory passes
 * it through a spoiling function from Refused, saves the result to a temporary file and compares
 * the exception's message.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Replay;

public sealed class RecordingFileTests
{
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
        // The options above give no seed, so 1 is what the test host runs with by default; the 4
        // was stored before the first frame.
        Assert.Equal((1, 30, 4, "12"), (read.Seed, read.FrameCount, (int)read.StoreAtStart["CurrentLevel"], read.Outcome["score"]));
    }

    /// <summary>
    /// Byte 12 carries the format version, and changing it must yield the version message rather
    /// than the damage one. The functions may change the array in place because SmallRecording
    /// builds a new one for each case.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refused => new()
    {
        { "a later version", b => { b[12] = 9; return b; }, "is a recording of format version 9; this game replays version 2 only" },
        { "the first version, without the stick, wheel and focus", b => { b[12] = 1; return b; }, "is a recording of format version 1; this game replays version 2 only" },
        { "a flipped byte", b => { b[b.Length / 2] ^= 0x40; return b; }, "is damaged: its contents do not match their checksum" },
        { "cut short", b => b[..(b.Length - 10)], "is damaged: it is cut short or has bytes added" },
        { "cut inside its head", b => b[..14], "is damaged: it is cut short" },
        { "bytes added", b => [.. b, 0], "is damaged: it is cut short or has bytes added" },
        { "another kind of file", _ => "{\"ints\":{}}"u8.ToArray(), "is not a Spindrop run recording" },
        { "empty", _ => [], "is not a Spindrop run recording" },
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
            Assert.True(e.Message == $"{path}: {why}", $"{kind}: {e.Message}");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
