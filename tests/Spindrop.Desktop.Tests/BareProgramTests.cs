/*
 * Runs the program at ProgramRun.BarePath as a child process and judges it from outside, by exit
 * code, printed text and the picture it saves. The drawing test needs the X server handed to the
 * constructor, while the option test passes null for the display and expects the run to end at the
 * bad option.
 */
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

/// <summary>The bare yardstick in bench/: it draws its picture and prints the figures bench/window-figures.sh reads.</summary>
public sealed class BareProgramTests : WindowTest
{
    public BareProgramTests(XServer x) : base(x) { }

    [WindowFact]
    public void The_bare_program_draws_the_sky_and_the_tower_and_prints_its_figures()
    {
        string shot = Path.Combine(Scratch, "bare.png");
        using var bare = ProgramRun.Start(X.Display, ["--frames", "40", "--fps", "0", "--screenshot", shot], program: ProgramRun.BarePath);
        // Waiting for the exit comes first, so the picture is loaded only once its writer has
        // ended.
        Assert.Equal(0, bare.WaitForExit());
        var line = bare.WaitForLine("bare: ");
        // 40 frames asked for, less 10 of warm-up, leave 30: a new --frames value needs a new text
        // here.
        Assert.StartsWith("bare: 30 frames measured after 10 warm-up; ", line);
        foreach (string figure in new[] { " fps; ", "to swap median ", " waits/frame; ", " cores; ", "first frame ", "peak working set " })
            Assert.Contains(figure, line);
        var picture = Picture.Load(shot);
        Assert.True(Picture.Near(picture[5, 5], DemoScene.SkyTop, 12f), $"the sky's top is {picture[5, 5]}");
        Assert.Contains(picture.Pixels, p => Picture.SameHue(p, DemoScene.TileColors[0]));
    }

    [Theory]
    [InlineData("--fps fast", "--fps fast: expected a whole number in range")]
    [InlineData("--frames", "--frames: a value must follow")]
    [InlineData("--scene Main", "--scene: not an option of this program")]
    public void A_bad_option_says_what_is_wrong_and_exits_with_2(string args, string message)
    {
        using var bare = ProgramRun.Start(null, args.Split(' '), program: ProgramRun.BarePath);
        Assert.Equal(2, bare.WaitForExit());
        Assert.Contains(message, bare.StandardError);
    }
}
