/*
 * Checks the conversion of texts to zero-terminated UTF-8 bytes in a buffer that is kept between
 * calls, both for right contents and for no allocation once it is large enough.
 */
using System.Text;

namespace Spindrop.Desktop.Tests;

public sealed class TextBytesTests
{
    /// <summary>
    /// Reads up to the first zero as a C string reader would; without a fresh zero, "99" written
    /// after "1000" would read back as "9900".
    /// </summary>
    private static string Drawn(byte[] bytes) => Encoding.UTF8.GetString(bytes, 0, Array.IndexOf(bytes, (byte)0));

    [Fact]
    public void Each_text_ends_at_a_zero_byte_after_longer_shorter_and_wider_ones()
    {
        var bytes = new TextBytes();
        string longest = new('8', 400);

        Assert.Equal("1000", Drawn(bytes.For("1000")));
        Assert.Equal("99", Drawn(bytes.For("99")));
        Assert.Equal(longest, Drawn(bytes.For(longest)));
        Assert.Equal("\u00D73\u00D7", Drawn(bytes.For("\u00D73\u00D7")));
        Assert.Equal("", Drawn(bytes.For("")));
    }

    [Fact]
    public void Drawing_changing_and_new_texts_reuses_one_buffer()
    {
        var bytes = new TextBytes();
        Span<char> digits = stackalloc char[8];
        // Grows the buffer before measuring starts, to more digits than the loop's longest number,
        // 999, needs.
        bytes.For("99999");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 0; value < 1000; value++)
        {
            // Formatting into the stack span keeps the test's own work off the heap, so the count
            // holds only what the conversion allocates.
            value.TryFormat(digits, out int written);
            bytes.For(digits[..written]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
