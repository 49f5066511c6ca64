/*
 * Paints the stand tier by tier from the bottom up, each one a shaded slab with a darker strip
 * along its foot and then its row of spectators. Seats and colours are worked out from hashes of
 * the tier and seat indices on each draw, so no crowd is stored between frames.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>A stand of the ground: stepped tiers with the crowd in them.</summary>
public sealed class StandsRenderer : Renderer2D
{
    public float xMin, xMax, yMin, yMax;
    public int tiers = 6;
    /// <summary>True when the stand rises to the right (the far end); false when it rises to the left.</summary>
    public bool risesRight = true;
    public float crowdPerMetre = 3.2f;
    public float fade = 1f;

    private static readonly Color[] Crowd =
    {
        Color.Hex("#F3F4F6"), Color.Hex("#FCA5A5"), Color.Hex("#93C5FD"), Color.Hex("#FDE68A"),
        Color.Hex("#6EE7B7"), Color.Hex("#C4B5FD"), Color.Hex("#FDBA74"), Color.Hex("#1F2937"),
    };

    public override void Draw(IDraw d, Camera c)
    {
        var tierH = (yMax - yMin) / tiers;
        var width = xMax - xMin;
        // The insets share out half the width: 12 wide with 6 tiers gives a step of 1, so the top
        // tier is inset by 5 and is 7 wide.
        var step = width * 0.5f / tiers;
        for (var t = 0; t < tiers; t++)
        {
            var y0 = yMin + t * tierH;
            var inset = t * step;
            var x0 = risesRight ? xMin + inset : xMin;
            var x1 = risesRight ? xMax : xMax - inset;
            // The Max keeps a single tier from dividing 0 by 0.
            var shade = Color.Lerp(Palette.StandsDark, Palette.StandsLight, t / (float)Math.Max(1, tiers - 1)).Faded(fade);
            var a = Px.At(c, x0, y0 + tierH);
            var b = Px.At(c, x1, y0);
            d.Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y, shade);
            d.Rect(a.X, b.Y - 3, b.X - a.X, 3, Palette.StandsDark.Shade(0.8f).Faded(fade));
            var n = (int)((x1 - x0) * crowdPerMetre);
            var r = MathF.Max(2f, Px.Len(c, tierH * 0.16f));
            for (var i = 0; i < n; i++)
            {
                // xMin is part of the hash so that stands at different places can have different
                // empty seats.
                var h = Px.Hash(i + t * 977, (int)(xMin * 13));
                if (h < 0.18f) continue; // an empty seat
                var x = x0 + (i + 0.5f) / n * (x1 - x0) + (Px.Hash(i, t) - 0.5f) * 0.15f;
                var y = y0 + tierH * (0.5f + (Px.Hash(i, t + 31) - 0.5f) * 0.25f);
                var p = Px.At(c, x, y);
                // The remainder keeps a hash of exactly 1 inside the array, by wrapping it to the
                // first colour.
                var colour = Crowd[(int)(Px.Hash(i, t + 7) * Crowd.Length) % Crowd.Length].Faded(fade * 0.95f);
                d.Circle(p.X, p.Y + r * 0.9f, r * 1.15f, colour.Shade(0.8f));
                d.Circle(p.X, p.Y - r * 0.5f, r * 0.85f, colour);
            }
        }
    }
}
