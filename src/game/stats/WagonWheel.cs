using Willow.Feedback;
using System.Numerics;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// The wagon wheel of an innings as the pitch sees it, side on: a half wheel of field over the crease, the
/// bowler's way to the right, and a line from the crease for each scoring shot, at the angle it left the bat and
/// as long as it went, coloured by its runs. Rings mark every <see cref="ringMetres"/> metres.
/// </summary>
public sealed class WagonWheel : Component
{
    public IReadOnlyList<BallRecord> balls = [];
    public float ringMetres = 20f;
    /// <summary>The metres the wheel's edge stands for (a longer shot reaches the edge).</summary>
    public float reachMetres = 100f;
    public Color field = Color.Hex("#3FAE4A");
    public Color ring = Color.White.WithAlpha(0.25f);
    public Color single = Color.White;
    public Color twos = Color.Hex("#4FC3F7");
    public Color four = Color.Hex("#F59E0B");
    public Color six = Color.Hex("#E53935");

    public Texture Picture() => new("wagon wheel", Color.White.WithAlpha(0f), Paint);

    public Color ColourOf(BallRecord ball) => ball.Outcome switch
    {
        BallOutcome.Six => six,
        BallOutcome.Four => four,
        _ => ball.Runs >= 2 ? twos : single,
    };

    /// <summary>Where a shot ends on a wheel of the given radius around the crease (screen y grows downwards).</summary>
    public static Vector2 EndOf(BallRecord ball, Vector2 crease, float radius, float reachMetres)
    {
        var length = radius * (float)Math.Clamp(ball.Distance / reachMetres, 0.06, 1.0);
        // a shot into the ground is drawn along it: the wheel is the field above the crease
        var a = (float)Math.Clamp(ball.Direction, 0.0, 180.0) * (MathF.PI / 180f);
        return crease + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * length;
    }

    /// <summary>The crease, then the edge of the half wheel from the bowler's side round to behind the crease.</summary>
    private static Vector2[] HalfWheel(Vector2 crease, float radius)
    {
        const int steps = 48;
        var points = new Vector2[steps + 2];
        points[0] = crease;
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            points[i + 1] = crease + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * radius;
        }
        return points;
    }

    public void Paint(IDraw d, float x, float y, float w, float h)
    {
        var radius = MathF.Min(w / 2f, h) - 6f;
        var crease = new Vector2(x + w / 2f, y + h - 4f);
        d.Polygon(HalfWheel(crease, radius), field);
        for (var m = ringMetres; m < reachMetres; m += ringMetres)
        {
            var arc = HalfWheel(crease, radius * m / reachMetres);
            for (var i = 2; i < arc.Length; i++) d.Line(arc[i - 1], arc[i], 2f, ring);
        }
        d.Rect(crease.X - radius, crease.Y - 2f, 2f * radius, 4f, Color.Hex("#D9C58B"));
        foreach (var ball in balls.Where(b => b.IsScoring).OrderBy(b => b.Runs))
        {
            var end = EndOf(ball, crease, radius, reachMetres);
            d.Line(crease, end, ball.Runs >= 4 ? 4f : 3f, ColourOf(ball));
            d.Circle(end.X, end.Y, ball.Runs >= 4 ? 5f : 3.5f, ColourOf(ball));
        }
        d.Circle(crease.X, crease.Y, 6f, Color.White);
    }
}
