using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spindrop.Engine;
using Color = Spindrop.Engine.Color;

namespace Spindrop.Desktop.Tests;

/// <summary>
/// Without the game's font file, raylib's pixel font draws the screens' texts. Drawn through the UI's own
/// path into a hidden window in this process, "FL" must show two letters apart, each with its stem on the left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FallbackFontTests
{
    private const int Width = 540, Height = 960;
    private readonly XServer _x;

    public FallbackFontTests(XServer x) => _x = x;

    [WindowTheory]
    [InlineData(52)] // "BEST - 0" and the hint lines: 26 pixels in this window
    [InlineData(160)]
    public void The_pixel_font_draws_letters_the_right_way_round_and_apart(int fontSize)
    {
        Assert.True(_x.Display is not null, XServer.SkipReason ?? "Xvfb did not start");
        using var host = TestHost.Create();
        host.SetScreenSize(Width, Height);
        var canvas = new GameObject("canvas").AddComponent<Canvas>(c => c.referenceResolution = new Vector2(1080, 1920));
        var label = new GameObject("label");
        label.transform.SetParent(canvas.transform, false);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>(t =>
        {
            t.text = "FL";
            t.fontSize = fontSize;
            t.alignment = TextAnchor.MiddleCenter;
            t.color = Color.white;
        });

        var ink = Draw(host);

        var letters = InkRuns(ink);
        Assert.True(letters.Count == 2, $"\"FL\" at {fontSize / 2} px shows {letters.Count} separate shapes, not two letters apart");
        foreach (var (from, to) in letters)
        {
            int middle = (from + to) / 2, left = 0, right = 0;
            for (int x = from; x <= to; x++)
                if (x < middle) left += ink[x];
                else if (x > middle) right += ink[x];
            Assert.True(left > right, $"a letter at columns {from}-{to} has more ink on its right ({right}) than on its left ({left}): it is drawn mirrored");
        }
    }

    /// <summary>The ink in each column of the window after the UI drew the host's canvases in the fallback font.</summary>
    private int[] Draw(GameHost host)
    {
        SetEnv("DISPLAY", _x.Display!, 1); // GLFW reads the C library's environment, not .NET's copy
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "fallback font");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "raylib opened no window");
            using var fonts = new FontSet(path: null);
            using var textures = new TextureCache();
            using var drawer = new UiDrawer(fonts, textures);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            drawer.DrawCanvases(host.Ui, backdrops: false);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var ink = new int[image.Width];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    if (Raylib.GetImageColor(image, x, y).R > 128) ink[x]++;
            Raylib.UnloadImage(image);
            return ink;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The first and last column of each run of columns holding ink.</summary>
    private static List<(int From, int To)> InkRuns(int[] ink)
    {
        var runs = new List<(int, int)>();
        for (int x = 0; x < ink.Length; x++)
        {
            if (ink[x] == 0) continue;
            int from = x;
            while (x + 1 < ink.Length && ink[x + 1] > 0) x++;
            runs.Add((from, x));
        }
        return runs;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
