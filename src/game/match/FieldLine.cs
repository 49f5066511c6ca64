using Willow.Platform;

namespace Willow.Match;

/// <summary>A zone edge painted across the grass, slanted like the mown stripes.</summary>
public sealed class FieldLine : Renderer2D
{
    public float depth = 2.5f;

    public override void Draw(IDraw d, Camera c)
    {
        var p = transform.position;
        d.Line(Px.At(c, p.X, p.Y), Px.At(c, p.X - depth * 0.45f, p.Y - depth), 3f, Color.White.WithAlpha(0.75f));
    }
}
