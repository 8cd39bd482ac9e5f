using System.Runtime.CompilerServices;
using System.Text;

namespace Spindrop.Desktop;

/// <summary>
/// Null-terminated UTF-8 copies of the texts raylib draws, one per owner, re-encoded only when the
/// owner's characters change, into the owner's own buffer: drawing a steady text allocates nothing,
/// and neither does a changing one once its buffer has held its longest text.
/// </summary>
internal sealed class TextBytes<TOwner> where TOwner : class
{
    private readonly ConditionalWeakTable<TOwner, Entry> _entries = new();

    /// <summary>How many times a text was encoded: once per owner and per change.</summary>
    public int Encodings { get; private set; }

    /// <summary>The bytes of <paramref name="text"/> for <paramref name="owner"/>, ending in a zero byte (the buffer may run on past it).</summary>
    public byte[] For(TOwner owner, ReadOnlySpan<char> text)
    {
        if (_entries.TryGetValue(owner, out var entry))
        {
            if (text.SequenceEqual(entry.Chars.AsSpan(0, entry.Length))) return entry.Bytes;
        }
        else
        {
            entry = new Entry();
            _entries.Add(owner, entry);
        }
        if (entry.Chars.Length < text.Length) entry.Chars = new char[text.Length];
        text.CopyTo(entry.Chars);
        entry.Length = text.Length;
        int count = Encoding.UTF8.GetByteCount(text);
        if (entry.Bytes.Length < count + 1) entry.Bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text, entry.Bytes);
        entry.Bytes[count] = 0;
        Encodings++;
        return entry.Bytes;
    }

    private sealed class Entry
    {
        public char[] Chars = [];
        public int Length;
        public byte[] Bytes = [0];
    }
}
