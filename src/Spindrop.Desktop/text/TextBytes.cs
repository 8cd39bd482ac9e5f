using System.Text;

namespace Spindrop.Desktop;

/// <summary>
/// Null-terminated UTF-8 copies of the texts raylib draws, encoded at each draw into one buffer that
/// grows only for a longer text than any before: a text drawn allocates nothing, whether it is new
/// (a screen's first frame), steady or changing every frame. Encoding a short line costs far less
/// than drawing it, so nothing is kept per text.
/// </summary>
internal sealed class TextBytes
{
    private byte[] _bytes = new byte[256];

    /// <summary>The bytes of <paramref name="text"/>, ending in a zero byte (the buffer runs on past it); valid until the next call.</summary>
    public byte[] For(ReadOnlySpan<char> text)
    {
        int count = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < count + 1) _bytes = new byte[Math.Max(count + 1, 2 * _bytes.Length)];
        Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[count] = 0;
        return _bytes;
    }
}
