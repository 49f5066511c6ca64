/*
 * Draws the story's pictures as shared static textures, each pairing a name and a colour with a
 * callback that paints shapes into the rectangle x, y, w, h it is given. Later shapes cover
 * earlier ones, so every callback works from back to front. The star textures share DrawStar and
 * differ in radius, offset and colours. Many sizes are fractions of w and h, but shadow offsets,
 * some corner radii and the skyline's house widths and windows are fixed and do not scale.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The story's pictures, drawn by code, and its evening sky.</summary>
public static class StoryArt
{
    public static readonly SkyMaterial EveningSky = new("evening", Color.Hex("#34427F"), Color.Hex("#FFA66B"));

    public static readonly Texture Star = new("star", Palette.Gold, (d, x, y, w, h) =>
    {
        var r = MathF.Min(w, h) / 2;
        // Passing one colour for both halves gives a flat shadow. Its offset lets it spill
        // slightly past a square rectangle.
        DrawStar(d, x + w / 2 + 1.5f, y + h / 2 + 2.5f, r, Color.Hex("#7C2D12").WithAlpha(0.55f), Color.Hex("#7C2D12").WithAlpha(0.55f));
        DrawStar(d, x + w / 2, y + h / 2, r, Color.Hex("#92400E"), Color.Hex("#92400E"));
        // At 0.84 of the radius the dark star below stays visible as a rim: in a 40 by 40
        // rectangle r is 20 and this face 16.8.
        DrawStar(d, x + w / 2, y + h / 2 + 0.5f, r * 0.84f, Color.Hex("#FFE27A"), Color.Hex("#F2B705"));
    });

    public static readonly Texture EmptyStar = new("star-empty", Color.Hex("#1F2A44"), (d, x, y, w, h) =>
        DrawStar(d, x + w / 2, y + h / 2, MathF.Min(w, h) / 2, Color.Hex("#0B1F3A").WithAlpha(0.45f), Color.Hex("#0B1F3A").WithAlpha(0.6f)));

    /// <summary>An empty star for dark cards.</summary>
    public static readonly Texture EmptyStarOnDark = new("star-empty-dark", Color.Hex("#334155"), (d, x, y, w, h) =>
        DrawStar(d, x + w / 2, y + h / 2, MathF.Min(w, h) / 2, Color.Hex("#94A3B8").WithAlpha(0.35f), Color.Hex("#94A3B8").WithAlpha(0.25f)));

    public static readonly Texture Padlock = new("padlock", Color.Hex("#E5E7EB"), (d, x, y, w, h) =>
    {
        var body = Color.Hex("#E5E7EB");
        // The shackle is a whole ring; the body must follow, as it covers the ring's lower part.
        d.Ring(x + w / 2, y + h * 0.38f, w * 0.22f, w * 0.34f, body);
        d.RoundedRect(x, y + h * 0.4f, w, h * 0.6f, 6, body);
        d.RoundedRect(x + w * 0.55f, y + h * 0.45f, w * 0.4f, h * 0.5f, 5, body.Shade(0.82f));
        d.Circle(x + w / 2, y + h * 0.66f, w * 0.1f, Color.Hex("#374151"));
    });

    public static readonly Texture Coin = new("coin", Palette.Gold, (d, x, y, w, h) =>
    {
        d.Circle(x + w / 2 + 1, y + h / 2 + 2, w / 2, Color.Hex("#B45309"));
        d.Circle(x + w / 2, y + h / 2, w / 2, Palette.Gold);
        d.Circle(x + w / 2, y + h / 2, w * 0.32f, Color.Hex("#F59E0B"));
    });

    /// <summary>Roofs and lit windows of the town against the evening sky.</summary>
    public static readonly Texture Skyline = new("skyline", Color.Hex("#1E2A4A"), (d, x, y, w, h) =>
    {
        var far = Color.Hex("#3B3F6B");
        var near = Color.Hex("#232B4D");
        var lit = Color.Hex("#FFD27A");
        d.Rect(x, y + h * 0.55f, w, h * 0.45f, far);
        // Allocated once, outside the loop, because stackalloc memory is released only when the
        // method returns.
        Span<Vector2> roof = stackalloc Vector2[3];
        for (var i = 0; i < 14; i++)
        {
            // Remainders vary the houses yet repeat the same town at each drawing: house 1 is 107
            // wide and 0.51 h high.
            var hx = x + i * w / 13f - 30;
            var hw = 70 + (i * 37) % 50;
            var hh = h * (0.28f + (i * 53 % 30) / 100f);
            var top = y + h - hh;
            var c = i % 2 == 0 ? near : far.Shade(0.85f);
            d.Rect(hx, top, hw, hh, c);
            roof[0] = new Vector2(hx - 8, top);
            roof[1] = new Vector2(hx + hw + 8, top);
            roof[2] = new Vector2(hx + hw / 2, top - hw * 0.45f);
            d.Polygon(roof, c);
            // A window stays dark when i + wx + wy divides by 3: house 0 has one dark, house 2 has
            // two.
            for (var wy = 0; wy < 2; wy++)
                for (var wx = 0; wx < 2; wx++)
                    if ((i + wx + wy) % 3 != 0) d.Rect(hx + 14 + wx * (hw - 40), top + 18 + wy * 34, 14, 18, lit);
        }
        // the water tower and the helicopter's hangar against the sky
        d.Rect(x + w * 0.78f, y + h * 0.2f, 6, h * 0.8f, near);
        d.Rect(x + w * 0.78f + 50, y + h * 0.2f, 6, h * 0.8f, near);
        d.RoundedRect(x + w * 0.78f - 14, y + h * 0.08f, 84, 46, 12, near);
    });

    /// <summary>A five-pointed star with a darker lower-right half, as if lit from the top left.</summary>
    public static void DrawStar(IDraw d, float cx, float cy, float radius, Color face, Color shade)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        var inner = radius * 0.45f;
        for (var k = 0; k < 10; k++)
        {
            // Starts straight up, as y grows downwards, and steps by 36 degrees between outer tips
            // and inner notches.
            var a0 = -MathF.PI / 2 + k * MathF.PI / 5;
            var a1 = a0 + MathF.PI / 5;
            var r0 = k % 2 == 0 ? radius : inner;
            var r1 = k % 2 == 0 ? inner : radius;
            tri[0] = new Vector2(cx, cy);
            tri[1] = new Vector2(cx + MathF.Cos(a0) * r0, cy + MathF.Sin(a0) * r0);
            tri[2] = new Vector2(cx + MathF.Cos(a1) * r1, cy + MathF.Sin(a1) * r1);
            // Triangles 1 to 5 span -54 to 126 degrees, the right and lower side.
            d.Polygon(tri, k is >= 1 and <= 5 ? shade : face);
        }
    }
}
