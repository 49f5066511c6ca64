/*
 * Draws a burst of spinning, falling pieces, each computed afresh from its index and the seconds
 * since the object was enabled. Enabling it again restarts the burst, and nothing ends it but the
 * object being hidden or disabled.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>Confetti bursting from the celebration while its object shows.</summary>
public sealed class ConfettiRenderer : Renderer2D
{
    public int pieces = 60;
    public float spread = 7f;

    private static readonly Color[] Colours =
    {
        Palette.Gold, Color.Hex("#FF8A3D"), Color.Hex("#22C55E"), Color.Hex("#4FA3E0"),
        Color.Hex("#E53935"), Color.White, Color.Hex("#A78BFA"),
    };

    private float _startedAt;

    protected override void OnEnable() => _startedAt = Time.time;

    public override void Draw(IDraw d, Camera c)
    {
        var t = Time.time - _startedAt;
        var o = transform.position;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < pieces; i++)
        {
            var angle = (Px.Hash(i, 3) * 0.9f + 0.05f) * MathF.PI;
            var speed = spread * (0.5f + Px.Hash(i, 5));
            var x = o.X + MathF.Cos(angle) * speed * t;
            // Constant fall of 9 units per second squared: a piece rising at 4.5 is back at its
            // starting height after 1 second.
            var y = o.Y + MathF.Sin(angle) * speed * t - 4.5f * t * t;
            var p = Px.At(c, x, y);
            var size = Px.Len(c, 0.12f + 0.1f * Px.Hash(i, 9));
            var (s, co) = MathF.SinCos(t * (6f + 8f * Px.Hash(i, 11)) + i);
            var u = new Vector2(co, s) * size; var v = new Vector2(-s, co) * size * 0.5f;
            // Corners go round the edge in order; v is half of u's length, giving a 2:1 rectangle.
            quad[0] = p - u - v; quad[1] = p + u - v; quad[2] = p + u + v; quad[3] = p - u + v;
            d.Polygon(quad, Colours[i % Colours.Length]);
        }
    }
}
