/*
 * Checks StagePattern.Parse, which turns a ring's text into runs of equal tiles. The ring is
 * closed, so a run may pass from the last slot into slot 0, and its degrees may then go beyond
 * 360. The last test covers text that Parse refuses.
 */
namespace Spindrop.Game.Tests;

public class StagePatternTests
{
    /// <summary>
    /// In "PPPP..EEPPPP" the platform starts at slot 8, is 8 long and wraps to slot 3; it has no S
    /// because slot 7 is an enemy, and an E because slot 4 is a gap. Runs are listed by first slot.
    /// A boost pad counts as a gap for its neighbour's end face and has none itself.
    /// </summary>
    public static TheoryData<string, string> Runs => new()
    {
        // kind first+length caps (S = end face at the start, E = at the end)
        { "PPPP..EEPPPP", "Enemy 6+2 S; Platform 8+8 E" },
        { "PP....PP", "Platform 6+4 SE" },
        { "PPEE..", "Platform 0+2 S; Enemy 2+2 E" },
        { "PPPPPPPPPB..", "Platform 0+9 SE; BoostPad 9+1" },
        { "P.E.", "Platform 0+1 SE; Enemy 2+1 SE" },
        { "......", "" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_merge_across_slot_zero_and_show_end_faces_only_at_gaps(string text, string expected)
    {
        var pattern = StagePattern.Parse(text);
        var described = string.Join("; ", pattern.Runs.Select(r =>
            $"{r.Kind} {r.FirstSlot}+{r.Length}{(r.CapStart || r.CapEnd ? " " : "")}{(r.CapStart ? "S" : "")}{(r.CapEnd ? "E" : "")}"));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void A_run_spans_its_slots_in_yaw_degrees_and_faces_their_middle()
    {
        // Eight slots are 45 degrees each: the run starts at 6 × 45 = 270 and covers four slots,
        // 180 degrees, so it ends at 450 without being wrapped back to 90.
        var run = StagePattern.Parse("PP....PP").Runs.Single();
        Assert.Equal(270f, run.StartDegrees);
        Assert.Equal(450f, run.EndDegrees);
        Assert.Equal(360f, run.MiddleDegrees);
        Assert.Equal(180f, run.ArcDegrees);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("P.", "2 slots")]
    [InlineData("PPPPPPPP", "no gap")]
    [InlineData("PPpP..", "'p' at slot 2")]
    [InlineData("PP X..", "' ' at slot 2")]
    public void A_bad_pattern_is_refused_with_what_is_wrong(string? text, string message)
    {
        var e = Assert.Throws<FormatException>(() => StagePattern.Parse(text));
        Assert.Contains(message, e.Message);
    }
}
