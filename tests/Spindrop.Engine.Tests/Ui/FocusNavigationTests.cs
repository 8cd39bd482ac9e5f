using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Ui;

public class FocusNavigationTests
{
    // Layouts in window pixels (y down), each button by its centre and size.
    private static readonly Rect[] Square =
    {
        At(100, 100, 150, 60), At(300, 100, 150, 60), // "go on", "restart"
        At(100, 200, 150, 60), At(300, 200, 150, 60), // "settings", "quit"
    };

    private static readonly Rect[] Grid =
    {
        At(100, 100, 80, 80), At(200, 100, 80, 80), At(300, 100, 80, 80), At(400, 100, 80, 80),
        At(100, 200, 80, 80), At(200, 200, 80, 80), At(300, 200, 80, 80),
        At(240, 320, 300, 60), // the back button under a short last row
    };

    private static readonly Rect[] Column = { At(200, 100, 400, 50), At(200, 160, 400, 50), At(200, 220, 400, 50) };

    // Round buttons and a larger one whose centre sits a little higher: one row all the same.
    private static readonly Rect[] Corner = { At(300, 800, 90, 90), At(60, 805, 90, 90), At(180, 805, 90, 90), At(480, 795, 130, 130) };

    private static Rect At(float x, float y, float w, float h) => new(x - w / 2f, y - h / 2f, w, h);

    public static TheoryData<string, int, FocusMove, int> Steps => new()
    {
        // Nearest that way.
        { "square", 0, FocusMove.Right, 1 },
        { "square", 0, FocusMove.Down, 2 },
        { "square", 3, FocusMove.Up, 1 },
        { "square", 3, FocusMove.Left, 2 },
        { "grid", 3, FocusMove.Down, 6 }, // the last row is short: the nearest below, not the back button
        { "grid", 4, FocusMove.Down, 7 },
        { "grid", 7, FocusMove.Up, 5 }, // the tile most nearly above the back button's centre
        { "grid", 1, FocusMove.Down, 5 },
        // Nothing that way: round to the far side, in the same row or column.
        { "square", 1, FocusMove.Right, 0 },
        { "square", 2, FocusMove.Down, 0 },
        { "grid", 0, FocusMove.Up, 7 },
        { "column", 2, FocusMove.Down, 0 },
        { "column", 0, FocusMove.Up, 2 },
        // Nothing that way and nothing to wrap to: the focus stays.
        { "column", 1, FocusMove.Left, 1 },
        { "corner", 2, FocusMove.Down, 2 },
        // Reading order: rows top to bottom, each left to right, round at the ends.
        { "square", 0, FocusMove.Next, 1 },
        { "square", 1, FocusMove.Next, 2 },
        { "square", 3, FocusMove.Next, 0 },
        { "square", 0, FocusMove.Previous, 3 },
        { "square", 2, FocusMove.Previous, 1 },
        { "grid", 6, FocusMove.Next, 7 },
        { "corner", 1, FocusMove.Next, 2 },
        { "corner", 2, FocusMove.Next, 0 },
        { "corner", 0, FocusMove.Next, 3 },
        { "corner", 3, FocusMove.Next, 1 },
        // Nothing focused yet: the first button in reading order, or the last for a step back.
        { "square", -1, FocusMove.Next, 0 },
        { "square", -1, FocusMove.Down, 0 },
        { "square", -1, FocusMove.Previous, 3 },
        { "square", -1, FocusMove.Up, 3 },
        { "corner", -1, FocusMove.Right, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_lands_on_the_nearest_button_that_way_or_the_next_in_reading_order(string layout, int from, FocusMove move, int expected)
    {
        var rects = layout switch { "square" => Square, "grid" => Grid, "column" => Column, _ => Corner };
        Assert.Equal(expected, FocusNavigation.Step(rects, from, move));
    }

    [Fact]
    public void A_screen_without_buttons_has_nowhere_to_go_and_a_lone_button_keeps_the_focus()
    {
        Assert.Equal(-1, FocusNavigation.Step(ReadOnlySpan<Rect>.Empty, -1, FocusMove.Next));
        foreach (var move in Enum.GetValues<FocusMove>()) Assert.Equal(0, FocusNavigation.Step(new[] { At(10, 10, 20, 20) }, 0, move));
    }
}
