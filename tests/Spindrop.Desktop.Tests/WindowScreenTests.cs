using System.Globalization;
using System.Numerics;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

public sealed class WindowScreenTests : WindowTest
{
    private static readonly string[] Screens = { "failed", "passed", "dialog", "skins", "menu", "ad", "video" };

    public WindowScreenTests(XServer x) : base(x) { }

    /// <summary>A text or button of an open screen as the game laid it out: window pixels, colour as drawn.</summary>
    private sealed record Part(string What, Vector4 Colour, float X, float Y, float Width, float Height)
    {
        public static Part Parse(string line)
        {
            var fields = line[(line.IndexOf(ScreenShowcase.PART_LINE, StringComparison.Ordinal) + ScreenShowcase.PART_LINE.Length)..].Split('|');
            float[] Numbers(string field) => field.Trim().Split(' ').Skip(1).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            var c = Numbers(fields[1]);
            var r = Numbers(fields[2]);
            return new Part(fields[0].Trim(), new Vector4(c[0], c[1], c[2], c[3]), r[0], r[1], r[2], r[3]);
        }

        public bool IsButton => What.StartsWith("button ", StringComparison.Ordinal);
    }

    [WindowFact]
    public void Each_screen_draws_its_texts_and_buttons_inside_a_portrait_window() => PictureEachScreen(540, 960);

    [WindowFact]
    public void Each_screen_draws_its_texts_and_buttons_inside_a_landscape_window() => PictureEachScreen(1280, 720);

    /// <summary>
    /// Opens each screen in its own run at once, then checks the picture of the frame the screen came in
    /// against what the game says it laid out: every part lies inside the window, a text shows pixels
    /// of its colour, and a solid button face fills most of its rectangle.
    /// </summary>
    private void PictureEachScreen(int width, int height)
    {
        var runs = Screens.Select(screen =>
        {
            string data = Path.Combine(Scratch, screen);
            string png = Path.Combine(data, ScreenShowcase.PictureFile(Enum.Parse<ScreenShowcase.Screen>(screen, ignoreCase: true)));
            string[] ads = [];
            if (screen is "ad" or "video")
            {
                // Ads start once the consent question is answered; every load fills at once.
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"ConsentActive\":1}}");
                ads = ["--ad-fill", "1", "--ad-latency", "0"];
            }
            var run = ProgramRun.Start(X.Display, ["--scene", MainScene.Name, "--seed", "3", "--frames", "170", "--fixed-step", "--mute", "--width", $"{width}", "--height", $"{height}",
                "--show", screen, "--data-dir", data, .. ads]);
            return (screen, png, run);
        }).ToList();
        try
        {
            foreach (var (screen, png, run) in runs)
            {
                Assert.True(run.WaitForExit() == 0, run.Output);
                Assert.True(run.StandardOutput.Contains(ScreenShowcase.PICTURE_SAVED_LOG), $"{screen}: no picture of the screen was saved\n{run.Output}");
                var parts = run.StandardOutput.Split('\n').Where(l => l.Contains(ScreenShowcase.PART_LINE)).Select(Part.Parse).ToList();
                Assert.True(parts.Count >= 1, $"{screen}: the screen logged no parts\n{run.Output}");
                var picture = Picture.Load(png);
                Assert.Equal((width, height), (picture.Width, picture.Height));
                foreach (var part in parts) CheckDrawn(screen, part, picture);
            }
        }
        finally
        {
            foreach (var (_, _, run) in runs) run.Dispose();
        }
    }

    private static void CheckDrawn(string screen, Part part, Picture picture)
    {
        string where = $"{screen} at {picture.Width}×{picture.Height}: '{part.What}' at {part.X},{part.Y} {part.Width}×{part.Height}";
        Assert.True(part.X >= 0 && part.Y >= 0 && part.X + part.Width <= picture.Width && part.Y + part.Height <= picture.Height, $"{where} leaves the window");
        int matching = 0, total = 0;
        for (int y = (int)part.Y; y < (int)(part.Y + part.Height); y++)
            for (int x = (int)part.X; x < (int)(part.X + part.Width); x++)
            {
                total++;
                if (Vector3.Distance(Picture.Rgb(picture[x, y]), new Vector3(part.Colour.X, part.Colour.Y, part.Colour.Z)) < 30f) matching++;
            }
        if (part.IsButton)
        {
            if (part.Colour.W < 255) return; // a glass face takes its look from what lies beneath
            Assert.True(matching > total * 0.4, $"{where}: only {matching} of {total} pixels show the face colour {part.Colour}");
        }
        else if (part.Colour.W == 255)
        {
            Assert.True(matching >= 15, $"{where}: only {matching} pixels of the text colour {part.Colour}");
        }
    }

    [WindowFact("xdotool")]
    public void Clicking_the_skins_button_and_an_open_skin_dresses_the_ball_in_it()
    {
        Directory.CreateDirectory(Scratch);
        File.WriteAllText(Path.Combine(Scratch, "prefs.json"), """{ "ints": { "CurrentLevel": 2 }, "floats": {}, "strings": {} }""");
        using var run = ProgramRun.Start(X.Display, "--scene", MainScene.Name, "--seed", "3", "--mute", "--data-dir", Scratch);
        string window = FindWindow(run);

        // At 540×960 the canvas is at half scale: the round button sits 65 px from the right, 85 px from the bottom.
        Click(window, 540 - 65, 960 - 85);
        run.WaitForLine($"{ShowHidable.SHOWN_LOG} Skins");
        // The second tile of the top row (Stripes, open from level 2): the grid's rows of three 196-unit
        // tiles 28 apart start 362 units above the middle, so at half scale its centre is 270, 348.
        Click(window, 270, 348);
        run.WaitForLine("The ball wears the skin 'Stripes'");
        XDoTool("key", "Escape");

        Assert.Equal(0, run.Stop());
        var wears = run.StandardOutput.Split('\n').Where(l => l.Contains("The ball wears the skin")).ToList();
        Assert.True(wears.Count >= 2 && wears[^1].Contains("'Stripes'"), run.Output);
        Assert.Contains("\"SelectedSkin\": \"Stripes\"", File.ReadAllText(Path.Combine(Scratch, "prefs.json")));
    }

    private void Click(string window, int x, int y)
    {
        XDoTool("mousemove", "--window", window, $"{x}", $"{y}");
        XDoTool("mousedown", "1");
        Thread.Sleep(80); // a press and a release inside one frame must still count, but give it one
        XDoTool("mouseup", "1");
    }
}
