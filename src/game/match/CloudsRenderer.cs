/*
 * Draws each cloud from its index and the clock alone, so no positions are stored or updated
 * between frames.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>Soft clouds drifting slowly across the sky.</summary>
public sealed class CloudsRenderer : Renderer2D
{
    public int clouds = 6;
    public float yMin = 5f, yMax = 9f;
    public float drift = 0.15f;

    public override void Draw(IDraw d, Camera c)
    {
        var span = Camera.ScreenWidth + 400f;
        for (var i = 0; i < clouds; i++)
        {
            var y = yMin + (yMax - yMin) * Px.Hash(i, 41);
            var size = Px.Len(c, 0.4f + 0.35f * Px.Hash(i, 43));
            // The remainder wraps x between 200 pixels left of the screen and 200 right of it, so
            // the jump back happens out of view. Drift must not be negative, as % keeps the sign.
            var x = (Px.Hash(i, 47) * span + Time.time * Px.Len(c, drift) * (0.6f + Px.Hash(i, 53))) % span - 200f;
            var p = new Vector2(x, Px.At(c, 0, y).Y);
            var white = Color.White.WithAlpha(0.7f);
            d.Circle(p.X, p.Y, size, white);
            d.Circle(p.X + size * 0.95f, p.Y + size * 0.25f, size * 0.75f, white);
            d.Circle(p.X - size * 0.9f, p.Y + size * 0.3f, size * 0.65f, white);
            d.RoundedRect(p.X - size * 1.5f, p.Y + size * 0.1f, size * 3.2f, size * 0.85f, size * 0.42f, white);
        }
    }
}
