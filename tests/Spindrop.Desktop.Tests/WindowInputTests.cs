namespace Spindrop.Desktop.Tests;

public sealed class WindowInputTests : WindowTest
{
    public WindowInputTests(XServer x) : base(x) { }

    [WindowFact("xdotool")]
    public void A_drag_and_a_key_press_sent_to_the_window_reach_the_game()
    {
        using var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--mute", "--stats", "--data-dir", Scratch);
        string window = FindWindow(run); // pointer events reach only a mapped window
        // Sent back to back: a slow frame may see the press, the moves and the release at once, and still
        // counts the drag from where the press happened.
        XDoTool("mousemove", "--window", window, "100", "480");
        XDoTool("mousedown", "1");
        XDoTool("mousemove", "--window", window, "250", "480");
        XDoTool("mousemove", "--window", window, "400", "480");
        XDoTool("mouseup", "1");
        XDoTool("key", "space");
        XDoTool("key", "Left");

        Assert.Equal(0, run.Stop());
        var line = run.StandardOutput.Split('\n').Single(l => l.StartsWith("input:"));
        Assert.True(line.Contains("pointer downs 1, ups 1") && line.Contains("held drag 300 px") && line.Contains("keys Space LeftArrow"), line);
    }

    [WindowFact("xdotool")]
    public void A_drag_to_the_right_carries_a_marked_tile_at_the_front_of_the_tower_to_the_right()
    {
        using var run = ProgramRun.Start(X.Display, "--scene", Game.DemoScene.Name, "--mute", "--data-dir", Path.Combine(Scratch, "data"));
        string window = FindWindow(run);
        // Holding the pointer stops the demo's own turn, so the ball marks the top ring at the front.
        XDoTool("mousemove", "--window", window, "200", "700");
        XDoTool("mousedown", "1");
        var before = SnapshotUntil(run, marks => marks.UnderTheBall > 150, "the ball marks the ring under it");
        // A step to the right before each shot. The game limits how far one frame's drag turns the tower, so
        // each step must come in a frame of its own: moves sent back to back may all land in one slow frame.
        int x = 200;
        var after = SnapshotUntil(run, marks => marks.Right > 150 && marks.Right > 3 * marks.Left, "the marks turn to the right",
            beforeShot: () => { if (x < 500) XDoTool("mousemove", "--window", window, (x += 30).ToString(), "700"); });
        XDoTool("mouseup", "1");

        Assert.True(after.Right > 3 * before.Right, $"landing mark pixels left, under and right of the ball: {before} before the drag, {after} after");
    }

    /// <summary>Pixels of the pink landing marks on the top ring's face, left of, under and right of the ball's column.</summary>
    private static (int Left, int UnderTheBall, int Right) Marks(Picture p)
    {
        int left = 0, under = 0, right = 0, middle = p.Width / 2;
        for (int y = 340; y < 500; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var c = p[x, y];
                if (c.X < 200 || c.X < c.Y + 60 || c.Z < c.Y) continue;
                if (x < middle - 45) left++;
                else if (x > middle + 45) right++;
                else under++;
            }
        return (left, under, right);
    }

    [WindowFact("xdotool")]
    public void A_click_whose_press_and_release_come_within_one_frame_restarts_after_a_death()
    {
        using var run = ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--seed", "3", "--mute", "--show", "failed", "--data-dir", Scratch);
        string window = FindWindow(run);
        var restart = PartRect(run.WaitForLine($"{Game.ScreenShowcase.PART_LINE} button Restart |"));
        // One xdotool call sends the press and the release back to back: they reach the game between two polls.
        XDoTool("mousemove", "--window", window, $"{restart.X + restart.Width / 2}", $"{restart.Y + restart.Height / 2}", "mousedown", "1", "mouseup", "1");

        // The game starts again, and the showcase brings the failed screen up once more in the new game.
        run.WaitForLine($"{Game.ScreenShowcase.PART_LINE} button Restart |", occurrence: 2);
    }

    /// <summary>Where a part the showcase logged lies: x, y, width, height.</summary>
    private static (int X, int Y, int Width, int Height) PartRect(string line)
    {
        var rect = line.Split("| rect ")[1].Trim().Split(' ').Select(int.Parse).ToArray();
        return (rect[0], rect[1], rect[2], rect[3]);
    }

    /// <summary>
    /// Presses the screenshot key until the marks in the saved screen show <paramref name="state"/>, as
    /// the bounces and the turn come in their own time, and returns them. <paramref name="beforeShot"/>
    /// runs before each press, a frame after the last shot was saved.
    /// </summary>
    private (int Left, int UnderTheBall, int Right) SnapshotUntil(ProgramRun run, Func<(int Left, int UnderTheBall, int Right), bool> state, string what,
        Action? beforeShot = null)
    {
        string saved = $"Toast: {Game.ScreenShotManager.SAVED_TOAST}";
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // Two presses within a second write one file name, so clear it away first.
            foreach (var old in Directory.GetFiles(Scratch, "Screenshot_*.png")) File.Delete(old);
            int earlier = run.StandardOutput.Split('\n').Count(l => l.Contains(saved, StringComparison.Ordinal));
            beforeShot?.Invoke();
            XDoTool("key", "c");
            run.WaitForLine(saved, occurrence: earlier + 1); // said once the file is whole
            var marks = Marks(Picture.Load(Assert.Single(Directory.GetFiles(Scratch, "Screenshot_*.png"))));
            if (state(marks)) return marks;
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(45), $"{what} never showed: landing mark pixels left, under and right of the ball {marks}\n{run.Output}");
        }
    }
}
