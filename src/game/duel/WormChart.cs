using System.Globalization;
using System.Numerics;
using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// The worm of a duel: runs after each ball for both innings on one chart, the first innings' line and the
/// chase's in their own colours, the target as a dashed line, and each wicket as a dot at its ball.
/// </summary>
public sealed class WormChart
{
    public IReadOnlyList<DuelInnings> innings = [];
    public Color[] colours = { Color.Hex("#4FA3E0"), Color.Hex("#F59E0B") };
    public Color axis = Color.White.WithAlpha(0.35f);
    public Color text = Color.Hex("#BFE6FF");
    public Color wicket = Color.Hex("#E53935");

    public void Paint(IDraw d, Rect r, float alpha)
    {
        const float left = 40, bottom = 26, top = 10, right = 10;
        var plotW = r.width - left - right;
        var plotH = r.height - top - bottom;
        var x0 = r.x + left;
        var baseY = r.y + top + plotH;
        var worms = innings.Select(i => i.Worm()).ToList();
        var balls = Math.Max(6, worms.Select(w => w.Count - 1).DefaultIfEmpty(0).Max());
        var most = Math.Max(6, worms.Select(w => w[^1]).DefaultIfEmpty(0).Max());
        d.Line(new(x0, baseY), new(x0 + plotW, baseY), 2, axis.Faded(alpha));
        d.Line(new(x0, baseY), new(x0, r.y + top), 2, axis.Faded(alpha));
        d.Text(Whole(most), r.x + 2, r.y + top - 2, 16, text.Faded(alpha));
        d.Text("0", r.x + 24, baseY - 10, 16, text.Faded(alpha));
        d.Text("balls", x0 + plotW - 40, baseY + 6, 16, text.Faded(alpha));
        d.Text(Whole(balls), x0 + plotW - 90, baseY + 6, 16, text.Faded(alpha));
        Vector2 At(int ball, int runs) => new(x0 + plotW * ball / balls, baseY - plotH * runs / most);
        if (innings.Count > 0)
        {
            // the target: one more than the first innings, dashed across
            var targetY = At(0, innings[0].Runs + 1).Y;
            for (var x = x0; x < x0 + plotW; x += 14) d.Line(new(x, targetY), new(Math.Min(x + 7, x0 + plotW), targetY), 1, Color.White.WithAlpha(0.5f * alpha));
        }
        for (var n = 0; n < worms.Count; n++)
        {
            var worm = worms[n];
            var colour = colours[n % colours.Length].WithAlpha(alpha);
            for (var b = 1; b < worm.Count; b++) d.Line(At(b - 1, worm[b - 1]), At(b, worm[b]), 3, colour);
            if (innings[n].isOut && worm.Count > 1)
            {
                var end = At(worm.Count - 1, worm[^1]);
                d.Circle(end.X, end.Y, 6, wicket.WithAlpha(alpha));
            }
        }
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
