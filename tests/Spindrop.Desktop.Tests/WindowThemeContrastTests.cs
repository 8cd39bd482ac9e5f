/*
 * Checks by screenshot that enemy tiles and platform tiles differ enough in brightness to be told
 * apart without hue. The test reads the themes, starts one run of the program per theme plus one
 * with the colour-blind palette, and only then waits for each run in turn, so the runs overlap.
 * Pixels of both kinds are picked out of each saved picture by their expected colour. Their median
 * luminances are compared once per entry of Sights, and the ratios below 3 are gathered for one
 * final assertion.
 */
using System.Numerics;
using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop.Desktop.Tests;

/// <summary>
/// Deadly tiles must read without colour: on a picture of each theme, turned to grey and through
/// simulations of the two red-green colour blindnesses, the enemy tiles' bars stand at least 3:1
/// apart in brightness from the platform tiles; so they do with the colour-blind safe palette.
/// </summary>
public sealed class WindowThemeContrastTests : WindowTest
{
    public WindowThemeContrastTests(XServer x) : base(x) { }

    // Linear-light matrices for full protanopia and deuteranopia (Machado, Oliveira and Fernandes, 2009).
    private static readonly float[,] Protanopia = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    private static readonly float[,] Deuteranopia = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };
    /// <summary>
    /// A null matrix means plain luminance. This field must stay below the two matrices: static
    /// fields are initialised in textual order, so placed above them it would hold nulls and all
    /// three sights would silently be measured as grey.
    /// </summary>
    private static readonly (string Name, float[,]? Matrix)[] Sights = [("grey", null), ("protanopia", Protanopia), ("deuteranopia", Deuteranopia)];

    private sealed record Case(string Theme, bool Safe, Color Platform, Color Enemy, string Png, ProgramRun Run);

    [WindowFact]
    public void On_every_theme_deadly_tiles_stand_3_to_1_apart_from_platforms_in_grey_and_for_red_green_colour_blindness()
    {
        var themes = Themes();
        var cases = new List<Case>();
        foreach (var (name, theme) in themes)
            cases.Add(Start(name, theme.platformColor, theme.enemyColor, safe: false));
        var (firstName, _) = themes[0];
        // The first theme runs a second time with the palette switched on in its prefs, so the
        // colours to look for are the palette's, not the theme's.
        cases.Add(Start(firstName, ColorBlindPalette.Platform, ColorBlindPalette.Enemy, safe: true));

        var failures = new List<string>();
        foreach (var c in cases)
        {
            // The picture may be loaded only once the run has ended with exit code 0; otherwise
            // the program's output is the failure message.
            Assert.True(c.Run.WaitForExit() == 0, c.Run.Output);
            var picture = Picture.Load(c.Png);
            var platform = Platforms(picture, c.Platform);
            var enemy = Bars(picture, c.Enemy);
            // The minimum counts stop a few stray pixels from deciding the result, and they
            // guarantee MedianLuminance a list that is not empty.
            Assert.True(platform.Count > 2000, $"{c.Theme}: only {platform.Count} platform pixels");
            Assert.True(enemy.Count > 150, $"{c.Theme}: only {enemy.Count} pixels of the enemy bars");
            foreach (var (sight, matrix) in Sights)
            {
                float ratio = Contrast(MedianLuminance(platform, matrix), MedianLuminance(enemy, matrix));
                if (ratio < 3f) failures.Add($"{c.Theme}{(c.Safe ? " (safe)" : "")} in {sight}: {ratio:0.00}:1");
            }
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    private Case Start(string theme, Color platform, Color enemy, bool safe)
    {
        // The suffix keeps the two runs of the first theme from sharing prefs and a screenshot.
        string dir = Path.Combine(Scratch, theme + (safe ? "-safe" : ""));
        Directory.CreateDirectory(dir);
        // A late level has deadly tiles on most rings; no consent question, the game at once.
        string prefs = "{\"ints\":{\"CurrentLevel\":30,\"ConsentActive\":0,\"ColorBlindSafe\":" + (safe ? 1 : 0) + "}}";
        File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
        string png = Path.Combine(dir, "shot.png");
        // Seed, frame count and fixed step are pinned so that the picture does not hang on the
        // machine's speed. The prefs must be on disk before this call.
        var run = ProgramRun.Start(X.Display, "--scene", MainScene.Name, "--theme", theme, "--seed", "2", "--frames", "30", "--fixed-step", "--mute",
            "--data-dir", dir, "--screenshot", png);
        return new Case(theme, safe, platform, enemy, png, run);
    }

    private static List<(string, Theme)> Themes()
    {
        // The content comes from the data folder beside the program, so the expected colours
        // belong to the themes the runs will show.
        string data = Path.Combine(Path.GetDirectoryName(ProgramRun.ProgramPath)!, "data");
        using var host = TestHost.Create(new HostOptions { ContentDirectory = data });
        var group = ThemeGroup.Load();
        var themes = new List<(string, Theme)>();
        for (int i = 0; i < group.Themes.Count; i++) themes.Add((group.Names[i], group.Themes[i]));
        Assert.NotEmpty(themes);
        return themes;
    }

    private static List<Vector3> Platforms(Picture picture, Color platform)
    {
        var found = new List<Vector3>();
        foreach (var p in picture.Pixels)
            if (Picture.SameHue(p, platform)) found.Add(Picture.Rgb(p));
        return found;
    }

    /// <summary>The bars: short runs along a row that are not of the enemy's colour, with enemy tile on both sides.</summary>
    private static List<Vector3> Bars(Picture picture, Color enemy)
    {
        var found = new List<Vector3>();
        for (int y = 0; y < picture.Height; y++)
        {
            int lastEnemy = -1;
            for (int x = 0; x < picture.Width; x++)
            {
                if (!Picture.SameHue(picture[x, y], enemy, 0.995f)) continue;
                // Counts the pixels strictly between two enemy pixels: with enemy at 10 and 20 the
                // run is 9, and pixels 12 to 18 are kept. Neighbouring enemy pixels give 0, and a
                // gap wider than 40 is taken for the space between tiles.
                int run = x - lastEnemy - 1;
                // Leave out a pixel each side: the edges blend the bar with the tile.
                if (lastEnemy >= 0 && run is >= 4 and <= 40)
                    for (int b = lastEnemy + 2; b < x - 1; b++) found.Add(Picture.Rgb(picture[b, y]));
                lastEnemy = x;
            }
        }
        return found;
    }

    /// <summary>
    /// Takes the middle value so that blended or shaded pixels hardly move the result; an even
    /// count gives the upper of the two middle values. The list must not be empty.
    /// </summary>
    private static float MedianLuminance(List<Vector3> pixels, float[,]? matrix)
    {
        var values = new float[pixels.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var p = pixels[i];
            // The matrices and the luminance weights apply to linear light, so the 0 to 255
            // channels are decoded first. The clamp is needed because pure green gives a red of
            // 1.05 under protanopia, and pure red a slightly negative blue.
            var lin = new Vector3(Linear(p.X / 255f), Linear(p.Y / 255f), Linear(p.Z / 255f));
            if (matrix is not null)
                lin = Vector3.Clamp(new Vector3(
                    matrix[0, 0] * lin.X + matrix[0, 1] * lin.Y + matrix[0, 2] * lin.Z,
                    matrix[1, 0] * lin.X + matrix[1, 1] * lin.Y + matrix[1, 2] * lin.Z,
                    matrix[2, 0] * lin.X + matrix[2, 1] * lin.Y + matrix[2, 2] * lin.Z), Vector3.Zero, Vector3.One);
            values[i] = 0.2126f * lin.X + 0.7152f * lin.Y + 0.0722f * lin.Z;
        }
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>
    /// The WCAG contrast ratio, the same whichever colour is brighter: luminances 0.40 and 0.10
    /// give 0.45 / 0.15 = 3, just enough to pass.
    /// </summary>
    private static float Contrast(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>
    /// Decodes one sRGB channel in the range 0 to 1; 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
