/*
 * Draws flat shapes and text placed in the world. Both renderers turn world lengths into pixels
 * with the camera's ToPixels and world points into drawing positions with WorldToDraw, which also
 * flips y to point down, then call IDraw. Layers depend on call order: shadow, plate and outline
 * go first so that the main colour covers them.
 */
using System.Numerics;

namespace Willow.Platform;

/// <summary>A component that draws its object in the world through the orthographic camera.</summary>
public abstract class Renderer2D : Component, IDrawnPart
{
    /// <summary>Higher orders draw on top; equal orders keep scene order.</summary>
    public int sortingOrder;

    public abstract void Draw(IDraw draw, Camera camera);
}

public enum Shape2D { Rect, RoundedRect, Circle, Polygon }

/// <summary>
/// A flat shape in world units, turned and scaled with its object. Per the house style a darker shade is
/// laid towards the lower right of the shape unless <see cref="shade"/> is off.
/// </summary>
public sealed class ShapeRenderer : Renderer2D
{
    public Shape2D shape = Shape2D.Rect;
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    public float cornerRadius = 0.1f;
    public Color color = Color.White;
    public bool shade = true;
    public Vector2[] points = Array.Empty<Vector2>();

    /// <summary>
    /// Screen points of the polygon, kept between draws so that a new array is needed only when the
    /// number of points changes.
    /// </summary>
    private Vector2[] _scratch = Array.Empty<Vector2>();

    public override void Draw(IDraw draw, Camera camera)
    {
        var t = transform;
        var s = t.lossyScale;
        var angle = t.angleZ * (MathF.PI / 180f);
        // The offset is scaled first and then turned, so it stays fixed relative to the object as
        // it rotates.
        var centre = t.position + Rotate(new Vector3(offset.X * s.X, offset.Y * s.Y, 0), angle);
        // The absolute scale keeps the pixel size positive for mirrored objects. With an
        // orthographicSize of 5, a width of 2 units at scale 1 gives 144 pixels.
        var w = camera.ToPixels(size.X * MathF.Abs(s.X));
        var h = camera.ToPixels(size.Y * MathF.Abs(s.Y));
        var p = camera.WorldToDraw(centre);
        var shadow = color.Shade(0.78f);
        switch (shape)
        {
            case Shape2D.Circle:
                // The larger side sets the radius, so unequal sides still give a circle, not an
                // ellipse.
                var r = MathF.Max(w, h) / 2f;
                if (shade) draw.Circle(p.X + r * 0.08f, p.Y + r * 0.08f, r, shadow);
                // The shaded disc is slightly smaller than its shadow. For r = 50 the shadow is
                // shifted 4 pixels right and down and the disc has radius 47, leaving a dark
                // crescent at the lower right only.
                draw.Circle(p.X, p.Y, shade ? r * 0.94f : r, color);
                break;
            // RoundedRect takes no angle, so a turned shape fails this guard and reaches the
            // default case, which draws it as a four-cornered polygon.
            case Shape2D.RoundedRect when MathF.Abs(angle) < 0.001f:
                var rad = camera.ToPixels(cornerRadius * MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)));
                if (shade) draw.RoundedRect(p.X - w / 2 + 2, p.Y - h / 2 + 3, w, h, rad, shadow);
                draw.RoundedRect(p.X - w / 2, p.Y - h / 2, w, h, rad, color);
                break;
            case Shape2D.Polygon:
                if (_scratch.Length != points.Length) _scratch = new Vector2[points.Length];
                for (var i = 0; i < points.Length; i++)
                {
                    var local = new Vector3(points[i].X * s.X, points[i].Y * s.Y, 0);
                    _scratch[i] = camera.WorldToDraw(centre + Rotate(local, angle));
                }
                draw.Polygon(_scratch, color);
                break;
            default:
                if (MathF.Abs(angle) < 0.001f)
                {
                    if (shade) draw.Rect(p.X - w / 2 + 2, p.Y - h / 2 + 3, w, h, shadow);
                    draw.Rect(p.X - w / 2, p.Y - h / 2, w, h, color);
                }
                else
                {
                    // The corners follow the rectangle's edge in order. A negative scale reverses
                    // their winding, which Polygon accepts.
                    Span<Vector2> quad = stackalloc Vector2[4];
                    var hw = size.X * s.X / 2; var hh = size.Y * s.Y / 2;
                    quad[0] = camera.WorldToDraw(centre + Rotate(new(-hw, -hh, 0), angle));
                    quad[1] = camera.WorldToDraw(centre + Rotate(new(hw, -hh, 0), angle));
                    quad[2] = camera.WorldToDraw(centre + Rotate(new(hw, hh, 0), angle));
                    quad[3] = camera.WorldToDraw(centre + Rotate(new(-hw, hh, 0), angle));
                    draw.Polygon(quad, color);
                }
                break;
        }
    }

    /// <summary>
    /// Turns a vector about z, counter-clockwise in the y-up world: (1, 0) at 90 degrees becomes
    /// (0, 1). It must run before WorldToDraw flips y.
    /// </summary>
    private static Vector3 Rotate(Vector3 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}

public enum TextAnchor { Center, Left, Right }

/// <summary>Text placed in the world; its height is in world units and follows the object's scale.</summary>
public sealed class TextMesh : Renderer2D
{
    public string text = "";
    public float characterSize = 0.5f;
    public Color color = Color.White;
    public bool outline = true;
    public Color outlineColor = new(11, 31, 58);
    public TextAnchor anchor = TextAnchor.Center;
    /// <summary>A backing plate drawn just around the text, for text over a busy background; none when null.</summary>
    public Color? plate;

    public override void Draw(IDraw draw, Camera camera)
    {
        if (text.Length == 0) return;
        var size = camera.ToPixels(characterSize * MathF.Abs(transform.lossyScale.Y));
        if (size < 1f) return;
        var p = camera.WorldToDraw(transform.position);
        var m = draw.MeasureText(text, size);
        // The anchor names the part of the text that sits at the object's x. For text 100 pixels
        // wide at x = 640, Left starts at 640, Center at 590 and Right at 540.
        var x = anchor switch { TextAnchor.Left => p.X, TextAnchor.Right => p.X - m.X, _ => p.X - m.X / 2 };
        var y = p.Y - m.Y / 2;
        if (plate is { } back)
        {
            var pad = size * 0.4f;
            // The padding at the sides is twice that above and below: 8 and 4 pixels for size 20.
            // The corner radius is capped at half the plate's height.
            draw.RoundedRect(x - pad, y - pad / 2, m.X + pad * 2, m.Y + pad, MathF.Min(12f, (m.Y + pad) / 2), back);
        }
        if (outline)
        {
            // The outline is four shifted copies of the text. Size 36 shifts them by 2 pixels;
            // below size 27 the shift stays at 1.5.
            var o = MathF.Max(1.5f, size / 18f);
            draw.Text(text, x - o, y, size, outlineColor);
            draw.Text(text, x + o, y, size, outlineColor);
            draw.Text(text, x, y - o, size, outlineColor);
            draw.Text(text, x, y + o, size, outlineColor);
        }
        draw.Text(text, x, y, size, color);
    }
}
