using System.Buffers;
using System.Text.Json;

namespace Spindrop.Engine;

/// <summary>
/// A store kept in one JSON file, rewritten atomically in the background (see <see cref="FileReplacer"/>):
/// the values are put into JSON on the game's thread, and the disk is waited for on another. A file
/// that cannot be read is set aside and the store starts empty.
/// </summary>
public sealed class FileStore : KeyValueStore
{
    /// <summary>Between the file's name and the time in the name of a copy set aside as unreadable.</summary>
    public const string SetAsideMark = ".corrupt-";

    /// <summary>Added to the file's name for a new version until it is whole.</summary>
    public const string TempSuffix = FileReplacer.TempSuffix;

    private readonly string _path;
    private readonly FileReplacer _replacer;

    public FileStore(string path)
    {
        _path = path;
        _replacer = new FileReplacer(path);
        Load();
    }

    /// <summary>Where the file lives.</summary>
    public string FilePath => _path;

    /// <summary>Where an unreadable file was moved at start-up, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var root = DataNode.Parse(File.ReadAllBytes(_path));
            if (root.IsNull) throw new FormatException("the file is not a JSON object");
            ReadSection(root, "ints", e => StoredValue.Of(e.AsInt() ?? throw new FormatException($"{e.Path} is null")));
            ReadSection(root, "floats", e => StoredValue.Of(FiniteSingle(e)));
            ReadSection(root, "strings", e => StoredValue.Of(e.AsText() ?? throw new FormatException($"{e.Path} is null")));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    /// <summary>A float the file can hold again: 1e39 reads as infinity, which no write could store.</summary>
    private static float FiniteSingle(DataNode e)
    {
        float value = e.AsFloat() ?? throw new FormatException($"{e.Path} is null");
        return float.IsFinite(value) ? value : throw new FormatException($"{e.Path} is beyond the range of a float");
    }

    private void ReadSection(DataNode root, string section, Func<DataNode, StoredValue> read)
    {
        foreach (var (key, value) in root[section].AsMembers() ?? []) values[key] = read(value);
    }

    private void SetAside(string reason)
    {
        try
        {
            string aside = FreeAsideName();
            File.Move(_path, aside, overwrite: false);
            SetAsidePath = aside;
            Debug.LogWarning($"Preferences file '{_path}' could not be read ({reason}); moved it to '{aside}' and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences file '{_path}' could not be read ({reason}) nor moved aside ({e.Message}); starting from defaults.");
        }
    }

    /// <summary>A name beside the file that no earlier damaged copy holds, so none is ever overwritten.</summary>
    private string FreeAsideName()
    {
        string stem = $"{_path}{SetAsideMark}{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stem}-{n}";
        return aside;
    }

    protected override void Write(int changes)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", StoredKind.Int);
            WriteSection(writer, "floats", StoredKind.Float);
            WriteSection(writer, "strings", StoredKind.String);
            writer.WriteEndObject();
        }
        _replacer.Start(buffer.WrittenSpan.ToArray(), changes);
    }

    protected override void CountFinishedWrites()
    {
        while (_replacer.TryTakeEnded(out int changes, out string? failure)) Written(changes, failure);
    }

    public override void WaitForWrites()
    {
        _replacer.WaitUntilIdle();
        CountFinishedWrites();
    }

    private void WriteSection(Utf8JsonWriter writer, string section, StoredKind kind)
    {
        writer.WriteStartObject(section);
        foreach (var (key, v) in values)
        {
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case StoredKind.Int: writer.WriteNumber(key, v.Int); break;
                case StoredKind.Float: writer.WriteNumber(key, v.Float); break;
                default: writer.WriteString(key, v.Text); break;
            }
        }
        writer.WriteEndObject();
    }
}
