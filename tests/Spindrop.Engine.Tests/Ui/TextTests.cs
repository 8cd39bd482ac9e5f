/*
 * Checks that Text shows numbers correctly, raises its version only when the characters really
 * change, and rewrites a counter without allocating. SetNumber and the text property write the
 * same content, so the tests mix both and read it back through text and chars.
 */
namespace Spindrop.Engine.Tests.Ui;

public class TextTests
{
    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(340, "", "340")]
    [InlineData(25, "+", "+25")]
    [InlineData(-7, "+", "+-7")]
    [InlineData(int.MinValue, "Level ", "Level -2147483648")]
    public void A_number_reads_in_decimal_after_its_prefix_without_separators(int value, string prefix, string expected)
    {
        using var host = TestHost.Create();
        // Starting with a longer text shows that the characters left over behind the number are
        // cut off.
        var text = new GameObject("Label").AddComponent<Text>(t => t.text = "a longer text than any number here");

        text.SetNumber(value, prefix);

        Assert.Equal(expected, text.text);
        Assert.Equal(expected, text.chars.ToString());
    }

    [Fact]
    public void Only_a_change_of_the_characters_counts_as_a_change_whichever_way_they_were_written()
    {
        using var host = TestHost.Create();
        var text = new GameObject("Label").AddComponent<Text>();
        text.text = "12";
        int version = text.version;

        text.SetNumber(12);
        // Concat builds a new string object at run time, so equality has to be judged by
        // characters, not by reference.
        text.text = string.Concat("1", "2");
        Assert.Equal(version, text.version);

        text.SetNumber(13);
        Assert.Equal(version + 1, text.version);
        text.text = "12";
        Assert.Equal(version + 2, text.version);
        Assert.Equal("12", text.chars.ToString());
    }

    [Fact]
    public void A_counter_written_every_frame_allocates_nothing_once_its_longest_text_was_held()
    {
        using var host = TestHost.Create();
        var text = new GameObject("Score").AddComponent<Text>();
        // Five digits are held first, so the loop, which needs three at most, has no reason to
        // grow a buffer.
        text.SetNumber(99999);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int score = 0; score < 1000; score++) text.SetNumber(score);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("999", text.text);
    }
}
