/*
 * Turns a run recording into a self-checking file and back. Writing packs the fields through
 * Compress, then lays down mark, version, body length, body and digest. Reading tests those parts
 * before Decompress sees the body, and each failed test gives its own reason in a
 * RecordingException. The helpers for ads, texts and stored values come in write and read pairs
 * that must agree on order and types, because the body holds no field names. The overloads that
 * take a path add the file handling around the ones that work on a stream or bytes.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Spindrop.Engine;

/// <summary>
/// The file of a run recording: a mark that names the kind of file, the format version, then the
/// recording compressed, its length and a SHA-256 digest of it, so that a file of another version is
/// told apart from a damaged one and a damaged one is never half played.
/// </summary>
public static class RecordingFile
{
    private static readonly byte[] Mark = "SPINDROP-RUN"u8.ToArray();
    private const int DigestLength = 32;

    /// <summary>Writes the recording to <paramref name="path"/> whole: a temporary file, then a rename.</summary>
    public static void Write(string path, RunRecording recording)
    {
        string temporary = path + ".part";
        // The inner using closes the file before the move. If writing throws, the move is not
        // reached and an earlier recording at the path stays as it was.
        using (var file = File.Create(temporary)) Write(file, recording);
        File.Move(temporary, path, overwrite: true);
    }

    public static void Write(Stream stream, RunRecording recording)
    {
        // Compressing comes first, so a recording that Compress refuses throws before a byte
        // reaches the stream.
        var body = Compress(recording);
        // The stream belongs to the caller and stays open after the writer is disposed.
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Mark);
        writer.Write((ushort)RunRecording.FormatVersion);
        writer.Write(body.Length);
        writer.Write(body);
        writer.Write(SHA256.HashData(body));
    }

    /// <summary>Reads a recording; a missing, foreign, other-version or damaged file is refused with a <see cref="RecordingException"/> naming it.</summary>
    public static RunRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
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
            // Wraps the reason with the path in front and passes on the inner exception, so the
            // message without a path drops out of the chain.
            throw new RecordingException($"{path}: {e.Message}", e.InnerException);
        }
    }

    /// <summary>
    /// Messages here start with a verb because the path overload puts the file's name before them.
    /// </summary>
    public static RunRecording Read(byte[] bytes)
    {
        // The mark takes 12 bytes, the version 2 and the length 4, so the body starts at offset
        // 18.
        int head = Mark.Length + sizeof(ushort) + sizeof(int);
        // Fewer than 12 bytes count as a foreign file; 12 to 17 bytes with the right mark count as
        // cut short by the next test.
        if (bytes.Length < Mark.Length || !bytes.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new RecordingException("is not a Spindrop run recording");
        if (bytes.Length < head) throw new RecordingException("is damaged: it is cut short");
        // The version is judged before length and digest, since another version may lay out
        // everything after it differently.
        int version = BitConverter.ToUInt16(bytes, Mark.Length);
        if (version != RunRecording.FormatVersion)
            throw new RecordingException($"is a recording of format version {version}; this game replays version {RunRecording.FormatVersion} only");
        int length = BitConverter.ToInt32(bytes, Mark.Length + sizeof(ushort));
        // The sum is done in long because a damaged length near int.MaxValue would overflow an
        // int. With a length of 100 the file must have exactly 18 + 100 + 32 = 150 bytes.
        if (length < 0 || (long)head + length + DigestLength != bytes.Length)
            throw new RecordingException("is damaged: it is cut short or has bytes added");
        var body = bytes.AsSpan(head, length);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(head + length, DigestLength)))
            throw new RecordingException("is damaged: its contents do not match their checksum");
        try
        {
            return Decompress(body.ToArray());
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException)
        {
            // A digest that matches over unreadable contents: written by a faulty build, not damaged in transit.
            throw new RecordingException($"is damaged: its contents cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// The order of the writes is the format: Decompress must read the same fields in the same
    /// order and types.
    /// </summary>
    private static byte[] Compress(RunRecording r)
    {
        using var packed = new MemoryStream();
        // Leaving the memory stream open lets it be read after the block. Disposing the writer and
        // the deflate stream pushes out the last compressed bytes, so ToArray has to come after
        // both.
        using (var zip = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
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
            WriteTexts(w, r.Outcome);
            w.Write(r.FrameCount);
            // The byte length is stored beside the frame count because frames vary in size.
            w.Write(r.Frames.Length);
            w.Write(r.Frames);
        }
        return packed.ToArray();
    }

    private static RunRecording Decompress(byte[] body)
    {
        using var zip = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        using var r = new BinaryReader(zip, Encoding.UTF8);
        int seed = r.ReadInt32();
        float frameTime = r.ReadSingle(), maximumDelta = r.ReadSingle();
        int maxSteps = r.ReadInt32();
        string version = r.ReadString(), fingerprint = r.ReadString();
        var ads = ReadAds(r);
        var settings = ReadTexts(r);
        var store = ReadStore(r);
        var outcome = ReadTexts(r);
        int frameCount = r.ReadInt32();
        int frameBytes = r.ReadInt32();
        // ReadBytes returns a shorter array when the data runs out, hence the length comparison
        // below. A negative size makes it throw an ArgumentException type, which Read reports as
        // damage. Whether the bytes hold frameCount frames is not checked here; RunReplayer finds
        // out as it plays.
        var frames = r.ReadBytes(frameBytes);
        if (frameCount < 0 || frames.Length != frameBytes) throw new FormatException("its frames are cut short");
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
            Outcome = outcome,
            FrameCount = frameCount,
            Frames = frames,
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
