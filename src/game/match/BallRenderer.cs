using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The ball with its white seam and a short fading trail behind it.</summary>
public sealed class BallRenderer : Renderer2D
{
    public float radius = 0.13f;
    public Color trailColor = Color.White;

    private Vector2[] _trail = new Vector2[10];
    private int _count;
    private int head;

    public override void Draw(IDraw d, Camera c)
    {
        // the trail is sampled as the ball is drawn, once a frame: a run with no window pays nothing for it
        var now = transform.position;
        head = (head + 1) % _trail.Length;
        _trail[head] = new Vector2(now.X, now.Y);
        if (_count < _trail.Length) _count++;
        var r = Px.Len(c, radius);
        for (var k = _count - 1; k > 0; k--)
        {
            var a = _trail[(head - k + _trail.Length) % _trail.Length];
            var b = _trail[(head - k + 1 + _trail.Length) % _trail.Length];
            var life = 1f - k / (float)_trail.Length;
            d.Line(Px.At(c, a.X, a.Y), Px.At(c, b.X, b.Y), MathF.Max(1.5f, r * 1.5f * life), trailColor.WithAlpha(0.55f * life));
        }
        var p = transform.position;
        var at = Px.At(c, p.X, p.Y);
        d.Circle(at.X + r * 0.12f, at.Y + r * 0.12f, r, Palette.Ball.Shade(0.7f));
        d.Circle(at.X, at.Y, r * 0.92f, Palette.Ball);
        var (sin, cos) = MathF.SinCos(transform.angleZ * (MathF.PI / 180f));
        var seam = new Vector2(cos, -sin) * r * 0.8f;
        d.Line(at - seam, at + seam, MathF.Max(1.5f, r * 0.2f), Color.White.WithAlpha(0.95f));
        d.Circle(at.X - r * 0.3f, at.Y - r * 0.35f, r * 0.22f, Color.White.WithAlpha(0.35f));
    }
}
