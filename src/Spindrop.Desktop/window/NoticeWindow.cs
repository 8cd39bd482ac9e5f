using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Spindrop.Desktop;

/// <summary>
/// A small window that says one thing for a few seconds, or until it is closed, clicked or a key is pressed:
/// a copy started from the desktop has no terminal, so what it says there alone nobody reads.
/// Nothing is shown when no window can open.
/// </summary>
public static class NoticeWindow
{
    private const int Width = 620, Height = 150;
    private const float TextSize = 32f, Spacing = 1f;

    public static void Show(string text, double seconds = 5)
    {
        using (var display = DisplayCheck.Open())
        {
            if (display.Problem is not null) return;
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(Width, Height, "Spindrop");
        }
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            using var fonts = new FontSet(BundledFont.Find());
            var font = fonts.For(TextSize);
            string[] lines = Wrap(font, text, Width - 40);
            long end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
            while (!Raylib.WindowShouldClose() && Stopwatch.GetTimestamp() < end && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(28, 30, 38, 255));
                float top = (Height - lines.Length * TextSize * 1.2f) / 2f;
                for (int i = 0; i < lines.Length; i++)
                {
                    var extent = Raylib.MeasureTextEx(font, lines[i], TextSize, Spacing);
                    Raylib.DrawTextEx(font, lines[i], new Vector2(MathF.Round((Width - extent.X) / 2f), MathF.Round(top + i * TextSize * 1.2f)), TextSize, Spacing, Color.RayWhite);
                }
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The words of <paramref name="text"/> in lines no wider than <paramref name="width"/>.</summary>
    private static string[] Wrap(Font font, string text, float width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (var word in text.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, longer, TextSize, Spacing).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        lines.Add(line);
        return [.. lines];
    }
}
