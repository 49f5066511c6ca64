/*
 * Draws a picture in its screen rectangle through the texture's own painter when it has one,
 * otherwise as a rounded plate of one colour.
 */
namespace Willow.Platform;

/// <summary>A picture element with a hit test: the challenge icons, stars, hints.</summary>
public sealed class UIImage : UIElement
{
    public Texture? texture;
    public Color tint = Color.White;
    public float cornerRadius = 14f;
    public bool blocksPointer;

    public override bool BlocksPointer => blocksPointer;

    public override void Draw(IDraw draw)
    {
        var r = ScreenRect;
        var a = Alpha;
        if (texture?.painter is { } paint)
        {
            paint(draw, r.x, r.y, r.width, r.height);
            return;
        }
        // The tint is only a fallback, used when no colour comes from a texture.
        var c = texture?.color ?? tint;
        if (c.a == 0) return;
        draw.RoundedRect(r.x, r.y, r.width, r.height, cornerRadius, c.Faded(a));
    }
}
