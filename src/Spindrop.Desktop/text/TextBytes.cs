using System.Runtime.CompilerServices;
using System.Text;

namespace Spindrop.Desktop;

/// <summary>
/// Null-terminated UTF-8 copies of the strings raylib draws, one per owner, re-encoded only when
/// the owner's string changes, so drawing a steady text allocates nothing.
/// </summary>
internal sealed class TextBytes<TOwner> where TOwner : class
{
    private readonly ConditionalWeakTable<TOwner, Entry> _entries = new();

    /// <summary>How many times a string was encoded: once per owner and per change.</summary>
    public int Encodings { get; private set; }

    /// <summary>The bytes of <paramref name="text"/> for <paramref name="owner"/>, ending in a zero byte.</summary>
    public byte[] For(TOwner owner, string text)
    {
        if (_entries.TryGetValue(owner, out var entry))
        {
            if (string.Equals(entry.Text, text, StringComparison.Ordinal)) return entry.Bytes;
        }
        else
        {
            entry = new Entry();
            _entries.Add(owner, entry);
        }
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        entry.Text = text;
        entry.Bytes = bytes;
        Encodings++;
        return bytes;
    }

    private sealed class Entry
    {
        public string Text = "";
        public byte[] Bytes = { 0 };
    }
}
