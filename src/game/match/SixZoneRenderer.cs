/*
 * Draws a curtain centred on the object's x between the world heights from and to, clear at the
 * top and denser below, with dashed edges that fade upwards.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The six zone over the boards: a golden curtain that fades into the sky.</summary>
public sealed class SixZoneRenderer : Renderer2D
{
    public float width = 0.7f;
    public float from, to;

    public override void Draw(IDraw d, Camera c)
    {
        var x = transform.position.X;
        var a = Px.At(c, x - width / 2f, to);
        var b = Px.At(c, x + width / 2f, from);
        d.GradientV(a.X, a.Y, b.X - a.X, b.Y - a.Y, Palette.FlashTop.WithAlpha(0f), Palette.FlashTop.WithAlpha(0.45f));
        var edge = Palette.FlashHorizon.WithAlpha(0.55f);
        // Dashes are 0.3 long, one every 0.6. The last may pass the top by under 0.1, and when to
        // equals from the loop never runs, so the fade never divides by zero.
        for (var y = from; y < to - 0.2f; y += 0.6f)
        {
            d.Line(Px.At(c, x - width / 2f, y), Px.At(c, x - width / 2f, y + 0.3f), 2f, edge.Faded(1f - (y - from) / (to - from)));
            d.Line(Px.At(c, x + width / 2f, y), Px.At(c, x + width / 2f, y + 0.3f), 2f, edge.Faded(1f - (y - from) / (to - from)));
        }
    }
}
