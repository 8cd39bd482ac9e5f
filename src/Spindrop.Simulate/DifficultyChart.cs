using ScottPlot;

namespace Spindrop.Simulate;

/// <summary>
/// The difficulty chart: for each level, the share of runs the autoplayer lost (by cause, stacked) as
/// bars, how much of the ball's path is enemy tile and how much is gap as lines on the same percent
/// axis, and how long a run played as a line on the right axis.
/// </summary>
internal static class DifficultyChart
{
    public const string FileName = "difficulty.png";
    public const int Width = 1000, Height = 420;

    public static void Save(string path, IReadOnlyList<LevelSummary> levels, int runs, int seed) => Draw(levels, runs, seed).SavePng(path, Width, Height);

    public static Plot Draw(IReadOnlyList<LevelSummary> levels, int runs, int seed)
    {
        var plot = new Plot();
        double[] x = levels.Select(l => (double)l.Level).ToArray();
        double[] enemy = levels.Select(l => Percent(l.EnemyTile, l.Runs)).ToArray();
        double[] noEnd = levels.Select(l => Percent(l.NoEnd, l.Runs)).ToArray();
        var bars = new List<Bar>();
        for (int i = 0; i < x.Length; i++)
        {
            bars.Add(new Bar { Position = x[i], ValueBase = 0, Value = enemy[i], FillColor = Colors.IndianRed, LineWidth = 0 });
            bars.Add(new Bar { Position = x[i], ValueBase = enemy[i], Value = enemy[i] + noEnd[i], FillColor = Colors.Orange, LineWidth = 0 });
        }
        plot.Add.Bars(bars);
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "lost on an enemy tile (%)", FillColor = Colors.IndianRed });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "did not end (%)", FillColor = Colors.Orange });

        Line(plot, x, levels.Select(l => 100 * l.EnemyShare).ToArray(), Colors.DarkRed, "enemy tile on the ball's path (%)");
        Line(plot, x, levels.Select(l => 100 * l.GapShare).ToArray(), Colors.SeaGreen, "gap on the ball's path (%)");

        var seconds = plot.Add.Scatter(x, levels.Select(l => l.MeanPlaySeconds).ToArray());
        seconds.Axes.YAxis = plot.Axes.Right;
        seconds.Color = Colors.SteelBlue;
        seconds.MarkerSize = 0;
        seconds.LineWidth = 2;
        seconds.LinePattern = LinePattern.Dashed;
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "mean play time (s, right)", LineColor = Colors.SteelBlue, LineWidth = 2, LinePattern = LinePattern.Dashed });

        plot.Title($"Difficulty by level: the autoplayer's {runs} run{(runs == 1 ? "" : "s")} a level, seed {seed}");
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "percent";
        plot.Axes.Right.Label.Text = "mean play time (s)";
        plot.Axes.SetLimits(x[0] - 1, x[^1] + 1, 0, 100);
        // Twice the longest play keeps its line below the legend, in the middle of the chart.
        plot.Axes.SetLimitsY(0, Math.Max(1, levels.Max(l => l.MeanPlaySeconds)) * 2, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static void Line(Plot plot, double[] x, double[] y, Color color, string label)
    {
        var line = plot.Add.Scatter(x, y);
        line.Color = color;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = label, LineColor = color, LineWidth = 2 });
    }

    private static double Percent(int part, int whole) => whole == 0 ? 0 : 100.0 * part / whole;
}
