using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class NavigationRepeatTests
{
    /// <summary>Frames at which a direction held from frame 0 steps, for frames of <paramref name="seconds"/>.</summary>
    private static List<int> StepsWhileHeld(int frames, float seconds)
    {
        var repeat = new NavigationRepeat();
        var steps = new List<int>();
        for (int f = 0; f < frames; f++)
            if (repeat.Step(FocusMove.Down, f == 0 ? FocusMove.Down : null, seconds) is not null) steps.Add(f);
        return steps;
    }

    public static TheoryData<int, float, int[]> Holds => new()
    {
        { 7, 0.05f, [0] }, // 0.35 s: under the delay, one step
        { 9, 0.05f, [0, 8] }, // the first repeat comes at 0.4 s
        { 16, 0.05f, [0, 8, 11, 13] }, // then every 0.12 s (0.52, 0.64 come in the frames that pass them)
        { 4, 1f, [0, 1, 2, 3] }, // a frame longer than the delay steps once, not in a burst
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_direction_steps_at_once_then_after_the_delay_then_at_the_interval(int frames, float seconds, int[] expected)
        => Assert.Equal(expected, StepsWhileHeld(frames, seconds));

    [Fact]
    public void A_new_press_steps_at_once_even_while_the_same_way_is_held_and_a_release_stops_the_repeat()
    {
        var repeat = new NavigationRepeat();
        Assert.Equal(FocusMove.Right, repeat.Step(FocusMove.Right, FocusMove.Right, 0.05f));
        Assert.Null(repeat.Step(FocusMove.Right, null, 0.05f));
        Assert.Equal(FocusMove.Right, repeat.Step(FocusMove.Right, FocusMove.Right, 0.05f));
        Assert.Null(repeat.Step(null, null, 0.05f));
        Assert.Null(repeat.Step(null, null, 1f));
        // The stick leaning another way is a new direction: it steps at once.
        Assert.Equal(FocusMove.Up, repeat.Step(FocusMove.Up, null, 0.05f));
    }
}
