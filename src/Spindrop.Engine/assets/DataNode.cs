using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Spindrop.Engine;

/// <summary>
/// One value of an authored data file and its place in the file ("$.themes[0].name"), read by the
/// game's own code. A value of the wrong kind throws a <see cref="JsonException"/> naming that place;
/// an absent member reads as null. The file is parsed by System.Text.Json's reader alone: neither a
/// serializer nor a document model is compiled and kept at start for a few small files.
/// </summary>
public readonly struct DataNode
{
    private static readonly JsonReaderOptions ReadingOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // Null, string, bool, Number, Member[] (an object, in file order) or object?[] (a list).
    private readonly object? _value;

    private DataNode(object? value, string path)
    {
        _value = value;
        Path = path;
    }

    /// <summary>Where the value sits in the file.</summary>
    public string Path { get; }

    /// <summary>True when the value is null or absent.</summary>
    public bool IsNull => _value is null;

    /// <summary>The member of this name, in any case (the last one when the file repeats it); absent when there is none.</summary>
    public DataNode this[string name]
    {
        get
        {
            if (_value is null) return new DataNode(null, $"{Path}.{name}");
            if (_value is not Member[] members) throw Mismatch("an object");
            for (int i = members.Length - 1; i >= 0; i--)
                if (string.Equals(members[i].Name, name, StringComparison.OrdinalIgnoreCase)) return new DataNode(members[i].Value, $"{Path}.{members[i].Name}");
            return new DataNode(null, $"{Path}.{name}");
        }
    }

    public string? AsText() => _value is null or string ? (string?)_value : throw Mismatch("text");

    public int? AsInt()
        => _value is Number n && int.TryParse(n.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value
            : _value is null ? null : throw Mismatch("a whole number");

    /// <summary>The number as a float; one beyond a float's range reads as infinity, for the caller to refuse.</summary>
    public float? AsFloat() => _value is Number n ? float.Parse(n.Text, NumberStyles.Float, CultureInfo.InvariantCulture) : _value is null ? null : throw Mismatch("a number");

    public bool? AsBool() => _value is null or bool ? (bool?)_value : throw Mismatch("true or false");

    /// <summary>The items of a list, or null when there is no list.</summary>
    public DataNode[]? AsList()
    {
        if (_value is null) return null;
        if (_value is not object?[] values) throw Mismatch("a list");
        var items = new DataNode[values.Length];
        for (int i = 0; i < items.Length; i++) items[i] = new DataNode(values[i], $"{Path}[{i}]");
        return items;
    }

    /// <summary>The members of an object in file order, or null when there is no object.</summary>
    public KeyValuePair<string, DataNode>[]? AsMembers()
    {
        if (_value is null) return null;
        if (_value is not Member[] members) throw Mismatch("an object");
        var pairs = new KeyValuePair<string, DataNode>[members.Length];
        for (int i = 0; i < pairs.Length; i++) pairs[i] = new(members[i].Name, new DataNode(members[i].Value, $"{Path}.{members[i].Name}"));
        return pairs;
    }

    /// <summary>
    /// The file's one value, its place "$". Comments and trailing commas are allowed; anything but
    /// a single JSON value throws a <see cref="JsonException"/> with the line.
    /// </summary>
    internal static DataNode Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        var reader = new Utf8JsonReader(utf8, ReadingOptions);
        reader.Read();
        var root = ReadValue(ref reader);
        reader.Read(); // throws on anything after the value
        return new DataNode(root, "$");
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var members = new List<Member>();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string name = ReadText(ref reader);
                    reader.Read();
                    members.Add(new Member(name, ReadValue(ref reader)));
                }
                return members.ToArray();
            case JsonTokenType.StartArray:
                var items = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(ReadValue(ref reader));
                return items.ToArray();
            case JsonTokenType.String:
                return ReadText(ref reader);
            case JsonTokenType.Number:
                return new Number(Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True or JsonTokenType.False:
                return reader.GetBoolean();
            default: // null
                return null;
        }
    }

    /// <summary>The text of a name or a value; a broken escape or byte in it is refused like any other broken JSON.</summary>
    private static string ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException(e.Message, null, null, null, e);
        }
    }

    private JsonException Mismatch(string wanted)
    {
        string found = _value switch
        {
            string => "text",
            Number n => $"the number {n.Text}",
            bool b => b ? "true" : "false",
            object?[] => "a list",
            _ => "an object",
        };
        return new JsonException($"it is {found}, not {wanted}", Path, null, null);
    }

    private readonly record struct Member(string Name, object? Value);

    private sealed record Number(string Text);
}
