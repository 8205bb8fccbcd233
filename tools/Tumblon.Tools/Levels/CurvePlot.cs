using OxyPlot;
using OxyPlot.Axes;
using OxyPlot.Legends;
using OxyPlot.Series;

namespace Tumblon.Tools.Levels;

/// <summary>
/// The difficulty curve of every run of levels as one SVG picture: each level's aiming difficulty by its place in
/// its run (as a share of the run, so runs of different lengths lie side by side), with the run's trend over five
/// neighbouring levels drawn through them.
/// </summary>
public static class CurvePlot
{
    private const int TrendRadius = 2;

    private static readonly OxyColor[] Colours =
        [.. new[] { "#2E7D32", "#C77C0E", "#1E88E5", "#6D4C41", "#8E24AA", "#D81B60", "#00897B", "#37474F" }.Select(OxyColor.Parse)];

    public static string Svg(IReadOnlyList<(string Name, IReadOnlyList<float> Scores, float Correlation)> runs)
    {
        var model = new PlotModel { Title = "Difficulty for a player who aims, by place in the run", Background = OxyColors.White };
        model.Legends.Add(new Legend { LegendPosition = LegendPosition.RightMiddle, LegendPlacement = LegendPlacement.Outside });
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Minimum = 0, Maximum = 100, Title = "place in the run (%)" });
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Left, Minimum = 0, Maximum = 1, Title = "aiming difficulty (1 − chance to win)" });
        foreach (var ((name, scores, correlation), i) in runs.Select((r, i) => (r, i)))
        {
            if (scores.Count == 0) continue;
            var colour = Colours[i % Colours.Length];
            double Place(int k) => scores.Count == 1 ? 0 : 100.0 * k / (scores.Count - 1);
            var points = new ScatterSeries { MarkerType = MarkerType.Circle, MarkerSize = 2, MarkerFill = OxyColor.FromAColor(110, colour) };
            points.Points.AddRange(scores.Select((s, k) => new ScatterPoint(Place(k), s)));
            var trend = new LineSeries { Color = colour, StrokeThickness = 2, Title = $"{name} (ρ {correlation:+0.00;−0.00})" };
            trend.Points.AddRange(DifficultyCurve.Smoothed(scores, TrendRadius).Select((s, k) => new DataPoint(Place(k), s)));
            model.Series.Add(points);
            model.Series.Add(trend);
        }
        using var stream = new MemoryStream();
        new SvgExporter { Width = 900, Height = 420 }.Export(model, stream);
        // The exporter writes a byte-order mark; the file is plain UTF-8 without one.
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()).TrimStart('\uFEFF');
    }
}
