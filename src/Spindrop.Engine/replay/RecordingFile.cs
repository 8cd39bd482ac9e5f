using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Spindrop.Engine;

/// <summary>
/// The file of a run recording: a mark that names the kind of file and the format version, then blocks,
/// each its kind, its length and the length's complement, its bytes and the start of the SHA-256 digest of
/// its kind and bytes: the start (seeds, settings,
/// stored values), any number of frame blocks, and the end (how the run ended). The frames are one deflate
/// stream, flushed at the end of each block, so a block adds only what its frames need. The recorder writes the
/// blocks as the run goes, so a run stopped by a kill leaves every block written but the last; such a
/// file reads as cut short, with its whole frames. A file of another version is told apart from a damaged
/// one, and a damaged block is never half played.
/// </summary>
public static class RecordingFile
{
    private static readonly byte[] Mark = "SPINDROP-RUN"u8.ToArray();
    private const int HeadLength = 12 + sizeof(ushort);
    private const int BlockHead = 1 + 2 * sizeof(int);
    private const int DigestLength = 8;

    private enum Block : byte
    {
        Start = 1,
        Frames = 2,
        End = 3,
    }

    /// <summary>Writes the recording to <paramref name="path"/> whole: a temporary file, then a rename.</summary>
    public static void Write(string path, RunRecording recording)
    {
        string temporary = PartPath(path);
        using (var file = File.Create(temporary)) Write(file, recording);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Where a recording to <paramref name="path"/> is written until it is whole.</summary>
    public static string PartPath(string path) => path + ".part";

    public static void Write(Stream stream, RunRecording recording)
    {
        WriteHead(stream);
        WriteStart(stream, recording);
        using var packed = new MemoryStream();
        using (var zip = Packer(packed)) zip.Write(recording.Frames);
        WriteFrames(stream, recording.FrameCount, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteEnd(stream, recording.Outcome, recording.FrameCount);
    }

    /// <summary>The compressor of the frames: what it writes into <paramref name="packed"/> goes into frame blocks as it comes.</summary>
    internal static DeflateStream Packer(Stream packed) => new(packed, CompressionLevel.Optimal, leaveOpen: true);

    internal static void WriteHead(Stream stream)
    {
        stream.Write(Mark);
        Span<byte> version = stackalloc byte[sizeof(ushort)];
        BitConverter.TryWriteBytes(version, (ushort)RunRecording.FormatVersion);
        stream.Write(version);
    }

    /// <summary>The start block: all of <paramref name="r"/> but its frames and outcome.</summary>
    internal static void WriteStart(Stream stream, RunRecording r) => WriteBlock(stream, Block.Start, w =>
    {
        w.Write(r.Seed);
        w.Write(r.FrameTime);
        w.Write(r.MaximumDeltaTime);
        w.Write(r.MaxFixedStepsPerFrame);
        w.Write(r.GameVersion);
        w.Write(r.ContentFingerprint);
        WriteAds(w, r.Ads);
        WriteTexts(w, r.Settings);
        WriteStore(w, r.StoreAtStart);
    });

    /// <summary>A block of <paramref name="count"/> whole frames: the compressed bytes of their part of the stream.</summary>
    internal static void WriteFrames(Stream stream, int count, ReadOnlySpan<byte> frames)
    {
        byte[] bytes = frames.ToArray();
        WriteBlock(stream, Block.Frames, w =>
        {
            w.Write(count);
            w.Write(bytes);
        });
    }

    internal static void WriteEnd(Stream stream, IReadOnlyDictionary<string, string> outcome, int frameCount) => WriteBlock(stream, Block.End, w =>
    {
        w.Write(frameCount);
        WriteTexts(w, outcome);
    });

    private static void WriteBlock(Stream stream, Block kind, Action<BinaryWriter> write)
    {
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true)) write(w);
        var bytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        Span<byte> head = stackalloc byte[BlockHead];
        head[0] = (byte)kind;
        BitConverter.TryWriteBytes(head[1..], bytes.Length);
        // The length is checked before the digest can be found: a damaged length could otherwise pass for a block torn by a kill.
        BitConverter.TryWriteBytes(head[(1 + sizeof(int))..], ~bytes.Length);
        // One write a block, so a kill leaves whole blocks and at most one torn one at the end.
        var block = new byte[BlockHead + bytes.Length + DigestLength];
        head.CopyTo(block);
        bytes.CopyTo(block.AsSpan(BlockHead));
        Digest(kind, bytes).CopyTo(block.AsSpan(BlockHead + bytes.Length));
        stream.Write(block);
    }

    /// <summary>The start of the digest of a block's kind and bytes, so a damaged kind is caught as damaged bytes are.</summary>
    private static byte[] Digest(Block kind, ReadOnlySpan<byte> body)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData([(byte)kind]);
        sha.AppendData(body);
        return sha.GetHashAndReset()[..DigestLength];
    }

    /// <summary>Reads a recording; a missing, foreign, other-version or damaged file is refused with a <see cref="RecordingException"/> naming it.</summary>
    public static RunRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"{path}: cannot be read ({e.Message})", e);
        }
        try
        {
            return Read(bytes);
        }
        catch (RecordingException e)
        {
            throw new RecordingException($"{path}: {e.Message}", e.InnerException);
        }
    }

    /// <summary>The largest file taken for a recording: a recording takes a few kB a minute, so this is days of play.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// The file's bytes, refused before a byte is read when it is not a regular file of a sane size: a device
    /// or a pipe has no size to go by and could be read without end, or block the start.
    /// </summary>
    private static byte[] ReadBounded(string path)
    {
        if (Directory.Exists(path)) throw new RecordingException($"{path}: is a folder, not a recording");
        var info = new FileInfo(path);
        if (!info.Exists) throw new RecordingException($"{path}: cannot be read (there is no such file)");
        // Devices, pipes and /proc files all show a size of 0, as an empty file does: none of them is a recording.
        if (info.Length == 0) throw new RecordingException($"{path}: is empty or not a regular file, so it is not a recording");
        if (info.Length > MaxFileBytes)
            throw new RecordingException($"{path}: is {info.Length / (1 << 20)} MB, larger than any recording (at most {MaxFileBytes >> 20} MB)");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var bytes = new byte[info.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    public static RunRecording Read(byte[] bytes)
    {
        if (bytes.Length < Mark.Length || !bytes.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new RecordingException("is not a Spindrop run recording");
        if (bytes.Length < HeadLength) throw new RecordingException("is damaged: it is cut short");
        int version = BitConverter.ToUInt16(bytes, Mark.Length);
        if (version != RunRecording.FormatVersion)
            throw new RecordingException($"is a recording of format version {version}; this game replays version {RunRecording.FormatVersion} only");

        RunRecording? start = null;
        var packed = new MemoryStream();
        int frameCount = 0;
        int? endCount = null;
        IReadOnlyDictionary<string, string> outcome = new Dictionary<string, string>();
        int at = HeadLength;
        while (at < bytes.Length)
        {
            if (endCount is not null) throw new RecordingException("is damaged: it has bytes added after its end");
            if (bytes.Length - at < BlockHead) break; // a block torn by a kill: the run stops before it
            var kind = (Block)bytes[at];
            int length = BitConverter.ToInt32(bytes, at + 1);
            if (BitConverter.ToInt32(bytes, at + 1 + sizeof(int)) != ~length)
                throw new RecordingException("is damaged: its contents do not match their checksum");
            if (length < 0 || kind is not (Block.Start or Block.Frames or Block.End))
                throw new RecordingException("is damaged: its contents cannot be read (a block of unknown kind or length)");
            if ((long)at + BlockHead + length + DigestLength > bytes.Length) break;
            var body = bytes.AsSpan(at + BlockHead, length);
            if (!Digest(kind, body).SequenceEqual(bytes.AsSpan(at + BlockHead + length, DigestLength)))
                throw new RecordingException("is damaged: its contents do not match their checksum");
            if ((kind == Block.Start) != (start is null))
                throw new RecordingException("is damaged: its blocks are out of order");
            try
            {
                using var r = new BinaryReader(new MemoryStream(body.ToArray(), writable: false), Encoding.UTF8);
                switch (kind)
                {
                    case Block.Start:
                        start = ReadStart(r);
                        break;
                    case Block.Frames:
                        int count = r.ReadInt32();
                        if (count < 0) throw new FormatException($"a block of {count} frames");
                        frameCount += count;
                        r.BaseStream.CopyTo(packed);
                        break;
                    default:
                        endCount = r.ReadInt32();
                        outcome = ReadTexts(r);
                        break;
                }
                if (r.BaseStream.Position != r.BaseStream.Length && kind != Block.Frames) throw new FormatException("a block longer than what it holds");
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException)
            {
                // A digest that matches over unreadable contents: written by a faulty build, not damaged in transit.
                throw new RecordingException($"is damaged: its contents cannot be read ({e.Message})", e);
            }
            at += BlockHead + length + DigestLength;
        }
        if (start is null) throw new RecordingException("is damaged: it is cut short before its first frame");
        if (endCount is int recorded && recorded != frameCount)
            throw new RecordingException($"is damaged: it ends after {recorded} frames but holds {frameCount}");
        var frames = new MemoryStream();
        try
        {
            packed.Position = 0;
            // A file cut after a block ends at one of the stream's flush points: every byte before it reads.
            using var zip = new DeflateStream(packed, CompressionMode.Decompress);
            zip.CopyTo(frames);
        }
        catch (InvalidDataException e)
        {
            throw new RecordingException($"is damaged: its frames cannot be read ({e.Message})", e);
        }
        return new RunRecording
        {
            Seed = start.Seed,
            FrameTime = start.FrameTime,
            MaximumDeltaTime = start.MaximumDeltaTime,
            MaxFixedStepsPerFrame = start.MaxFixedStepsPerFrame,
            GameVersion = start.GameVersion,
            ContentFingerprint = start.ContentFingerprint,
            Ads = start.Ads,
            Settings = start.Settings,
            StoreAtStart = start.StoreAtStart,
            Outcome = outcome,
            FrameCount = frameCount,
            Frames = frames.ToArray(),
            CutShort = endCount is null,
        };
    }

    private static RunRecording ReadStart(BinaryReader r)
    {
        int seed = r.ReadInt32();
        float frameTime = r.ReadSingle(), maximumDelta = r.ReadSingle();
        int maxSteps = r.ReadInt32();
        string version = r.ReadString(), fingerprint = r.ReadString();
        var ads = ReadAds(r);
        var settings = ReadTexts(r);
        var store = ReadStore(r);
        return new RunRecording
        {
            Seed = seed,
            FrameTime = frameTime,
            MaximumDeltaTime = maximumDelta,
            MaxFixedStepsPerFrame = maxSteps,
            GameVersion = version,
            ContentFingerprint = fingerprint,
            Ads = ads,
            Settings = settings,
            StoreAtStart = store,
        };
    }

    private static void WriteAds(BinaryWriter w, LocalAdNetworkSettings? ads)
    {
        // The leading flag keeps "no local network" apart from settings; a null takes this one
        // byte.
        w.Write(ads is not null);
        if (ads is null) return;
        w.Write(ads.FillRate);
        w.Write(ads.Latency);
        w.Write(ads.Timeout);
        w.Write(ads.Seed ?? throw new InvalidOperationException("The local ad network's fill seed is always set."));
        w.Write(ads.Adapters.Count);
        foreach (var adapter in ads.Adapters)
        {
            w.Write(adapter.Name);
            w.Write(adapter.Ready);
        }
    }

    private static LocalAdNetworkSettings? ReadAds(BinaryReader r)
    {
        if (!r.ReadBoolean()) return null;
        double fill = r.ReadDouble(), latency = r.ReadDouble(), timeout = r.ReadDouble();
        int seed = r.ReadInt32();
        var adapters = new LocalAdapter[Count(r)];
        // Arguments are evaluated left to right, so the name is read before the ready flag, as
        // written.
        for (int i = 0; i < adapters.Length; i++) adapters[i] = new LocalAdapter(r.ReadString(), r.ReadBoolean());
        return new LocalAdNetworkSettings { FillRate = fill, Latency = latency, Timeout = timeout, Seed = seed, Adapters = adapters };
    }

    private static void WriteTexts(BinaryWriter w, IReadOnlyDictionary<string, string> texts)
    {
        w.Write(texts.Count);
        // Sorting by ordinal key makes equal contents give equal bytes, whatever order the
        // dictionary yields them in.
        foreach (var (key, value) in texts.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            w.Write(value);
        }
    }

    private static Dictionary<string, string> ReadTexts(BinaryReader r)
    {
        int count = Count(r);
        var texts = new Dictionary<string, string>(count, StringComparer.Ordinal);
        // C# evaluates the index before the right-hand side, so the key is read first. A repeated
        // key keeps its last value instead of throwing.
        for (int i = 0; i < count; i++) texts[r.ReadString()] = r.ReadString();
        return texts;
    }

    private static void WriteStore(BinaryWriter w, IReadOnlyDictionary<string, object> store)
    {
        w.Write(store.Count);
        foreach (var (key, value) in store.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(key);
            // The kind byte tells ReadStore which type follows, so the numbers of StoredKind are
            // part of the file format. The match is on the exact boxed type: a long or a double is
            // refused, not converted.
            switch (value)
            {
                case int i: w.Write((byte)StoredKind.Int); w.Write(i); break;
                case float f: w.Write((byte)StoredKind.Float); w.Write(f); break;
                case string s: w.Write((byte)StoredKind.String); w.Write(s); break;
                default: throw new ArgumentException($"The stored value of '{key}' is a {value.GetType().Name}, not an int, a float or a string.");
            }
        }
    }

    private static Dictionary<string, object> ReadStore(BinaryReader r)
    {
        int count = Count(r);
        var store = new Dictionary<string, object>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = r.ReadString();
            // The string arm leaves the arms without a common type, so each value is boxed as its
            // own type. With int and float arms alone the switch would be a float and turn stored
            // ints into floats, which RunReplayer would then put back as the wrong kind.
            store[key] = (StoredKind)r.ReadByte() switch
            {
                StoredKind.Int => r.ReadInt32(),
                StoredKind.Float => r.ReadSingle(),
                StoredKind.String => r.ReadString(),
                var other => throw new FormatException($"the stored value of '{key}' is of unknown kind {(int)other}"),
            };
        }
        return store;
    }

    /// <summary>
    /// Bounds a list length to 0 through 1,048,576 before the callers allocate for it. A value such
    /// as -1 becomes a FormatException, which Read reports as damage.
    /// </summary>
    private static int Count(BinaryReader r)
    {
        int count = r.ReadInt32();
        return count is >= 0 and <= 1 << 20 ? count : throw new FormatException($"a list of {count} entries");
    }
}
