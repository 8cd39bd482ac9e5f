using System.Text;

namespace Spindrop.Desktop.Tests;

public sealed class TextBytesTests
{
    private static string Drawn(byte[] bytes) => Encoding.UTF8.GetString(bytes, 0, Array.IndexOf(bytes, (byte)0));

    [Fact]
    public void Each_owner_gets_its_text_ending_at_a_zero_byte_through_longer_shorter_and_wider_texts()
    {
        var bytes = new TextBytes<object>();
        object score = new(), label = new();

        Assert.Equal("1000", Drawn(bytes.For(score, "1000")));
        Assert.Equal("\u00D7", Drawn(bytes.For(label, "\u00D7")));
        Assert.Equal("99", Drawn(bytes.For(score, "99")));
        Assert.Equal("\u00D73\u00D7", Drawn(bytes.For(score, "\u00D73\u00D7")));
        Assert.Equal("\u00D7", Drawn(bytes.For(label, "\u00D7")));
        Assert.Equal(4, bytes.Encodings);
    }

    [Fact]
    public void A_counter_drawn_as_it_changes_reuses_its_buffer()
    {
        var bytes = new TextBytes<object>();
        object score = new();
        Span<char> digits = stackalloc char[8];
        bytes.For(score, "99999");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 0; value < 1000; value++)
        {
            value.TryFormat(digits, out int written);
            bytes.For(score, digits[..written]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
