/*
 * Stages three moments of play, each in its own game process, and looks for their effects in the
 * saved pictures. The processes start together and are judged one after another: the exit code,
 * then the log line that says the moment came and gives the ball's colour, then a count of
 * matching pixels. Each picture is copied to a lasting folder before its pixels are judged, so a
 * failed one can be looked at.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class WindowMomentTests : WindowTest
{
    public WindowMomentTests(XServer x) : base(x) { }

    /// <summary>Where the pictures stay after the run, beside the test assembly, to be looked at.</summary>
    public static string Kept => Path.Combine(AppContext.BaseDirectory, "moment-pictures");

    [WindowFact]
    public void A_death_a_combo_of_four_and_a_pass_show_their_effects_in_a_real_window()
    {
        Directory.CreateDirectory(Kept);
        // ToList starts the runs at once and keeps them; left lazy, the loop would start them one
        // by one and the finally block would start them afresh.
        var runs = new[] { "death", "combo", "pass" }.Select(moment =>
        {
            string png = Path.Combine(Scratch, $"{moment}.png");
            return (moment, png, run: ProgramRun.Start(X.Display, "--scene", Game.MainScene.Name, "--seed", "1", "--frames", "900", "--fixed-step", "--mute", "--moment", moment,
                "--screenshot", png, "--data-dir", Path.Combine(Scratch, moment)));
        }).ToList();
        try
        {
            foreach (var (moment, png, run) in runs)
            {
                Assert.True(run.WaitForExit() == 0, run.Output);
                var line = Regex.Match(run.StandardOutput, $@"{MomentShowcase.MOMENT_LINE} {moment} at frame \d+, ball colour (\d+) (\d+) (\d+)");
                Assert.True(line.Success, $"the {moment} never came\n{run.Output}");
                File.Copy(png, Path.Combine(Kept, $"{moment}.png"), overwrite: true);
                var ball = Engine.Color.FromBytes(Byte(line, 1), Byte(line, 2), Byte(line, 3));
                var picture = Picture.Load(png);
                // A count of pixels, not of rows: 540×960 gives 129600, the first 240 rows.
                int top = picture.Width * picture.Height / 4;
                string where = $"{moment} (kept in {Kept})";
                switch (moment)
                {
                    case "death":
                        // Paint of the ball's colour sprays from where it died as the failed screen comes in.
                        Assert.True(picture.Pixels.Count(p => Picture.SameHue(p, ball, 0.99f)) > 1500, $"{where}: too little of the ball's colour");
                        break;
                    case "combo":
                        Assert.True(picture.Pixels.Count(p => Picture.Near(p, new Engine.Color(1f, 0.86f, 0.3f), 40f)) > 300, $"{where}: no gold \u00D74 by the ball");
                        break;
                    // Only "pass" reaches this branch, as the list above holds just three moments.
                    default:
                        // Confetti of the ball's colour falls in the top quarter, above the tower and the pass card.
                        Assert.True(picture.Pixels.Take(top).Count(p => Picture.SameHue(p, ball, 0.99f)) > 150, $"{where}: no confetti at the top");
                        break;
                }
            }
        }
        finally
        {
            // Runs not yet reached when a check fails are disposed too.
            foreach (var (_, _, run) in runs) run.Dispose();
        }
    }

    /// <summary>
    /// Groups 1 to 3 hold the colour's channels; a value over 255 throws.
    /// </summary>
    private static byte Byte(Match m, int group) => byte.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
