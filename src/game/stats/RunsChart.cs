using System.Globalization;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// A bar chart of the runs of the last innings, the oldest on the left: a bar an innings, its height the runs
/// against the best of them, fifties and hundreds in their own colours, with a line at the average.
/// </summary>
public sealed class RunsChart : Component
{
    public IReadOnlyList<int> runs = [];
    public Color bar = Color.Hex("#4FA3E0");
    public Color fifty = Color.Hex("#F59E0B");
    public Color hundred = Color.Hex("#22C55E");
    public Color axis = Color.White.WithAlpha(0.35f);
    public Color text = Color.Hex("#BFE6FF");
    /// <summary>The innings the chart has room for.</summary>
    public int slots = CareerFigures.ChartedInnings;

    /// <summary>A picture that draws this chart into its rectangle.</summary>
    public Texture Picture() => new("runs chart", Color.White.WithAlpha(0f), Paint);

    public void Paint(IDraw d, float x, float y, float w, float h)
    {
        const float top = 26, bottom = 24, left = 44;
        var plotH = h - top - bottom;
        var plotW = w - left - 12;
        var baseY = y + top + plotH;
        var most = Math.Max(10, runs.DefaultIfEmpty(0).Max());
        var scale = Scale(most);
        d.Line(new(x + left, baseY), new(x + left + plotW, baseY), 2, axis);
        d.Text(Whole(scale), x + 4, y + top - 10, 16, text);
        d.Text("0", x + 24, baseY - 10, 16, text);
        d.Line(new(x + left, y + top), new(x + left + plotW, y + top), 1, axis.WithAlpha(0.15f));
        var slot = plotW / Math.Max(1, slots);
        for (var i = 0; i < runs.Count; i++)
        {
            var barH = plotH * runs[i] / scale;
            var colour = runs[i] >= 100 ? hundred : runs[i] >= 50 ? fifty : bar;
            d.RoundedRect(x + left + i * slot + slot * 0.15f, baseY - barH, slot * 0.7f, Math.Max(2f, barH), 3, colour);
        }
        if (runs.Count > 0)
        {
            var mean = runs.Average();
            var ay = baseY - (float)(plotH * mean / scale);
            d.Line(new(x + left, ay), new(x + left + plotW, ay), 2, Color.White.WithAlpha(0.8f));
            d.Text(string.Create(CultureInfo.InvariantCulture, $"mean {mean:0.0}"), x + left + plotW - 96, ay - 20, 16, Color.White);
        }
        else d.Text("Your innings will show here", x + left + 16, y + top + plotH / 2 - 10, 20, text);
        d.Text(string.Create(CultureInfo.InvariantCulture, $"oldest  ·  last {runs.Count} innings  ·  latest"), x + left, baseY + 4, 16, text);
    }

    /// <summary>The top of the chart: the most runs rounded up to a tidy 10, 25, 50 or 100s.</summary>
    public static int Scale(int most)
    {
        foreach (var step in new[] { 10, 25, 50, 100 })
            if (most <= step * 4) return (most + step - 1) / step * step;
        return (most + 99) / 100 * 100;
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
