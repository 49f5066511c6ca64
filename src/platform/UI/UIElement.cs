using System.Numerics;

namespace Willow.Platform;

/// <summary>A rectangle on the screen in virtual pixels (origin top-left, y down).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public Rect Offset(float dx, float dy) => this with { x = x + dx, y = y + dy };
    public Vector2 Center => new(x + width / 2, y + height / 2);
}

/// <summary>
/// A screen-space interface element. Its <see cref="rect"/> is relative to its object's position,
/// which for interface objects is read in pixels (origin top-left, y down), so moving a panel's root
/// object moves every element under it.
/// </summary>
public abstract class UIElement : Component, IDrawnPart, IPointerTarget
{
    public Rect rect;
    private int _drawOrder;

    /// <summary>
    /// Where the element is drawn among the scene's interface elements: lower numbers first, so higher ones lie on
    /// top and take the presses there; elements of one number keep scene order. Every element starts at 0, so
    /// a scene that sets none is drawn in scene order, and a scene may be written top-down by giving its
    /// overlays higher numbers.
    /// </summary>
    public int drawOrder
    {
        get => _drawOrder;
        set
        {
            _drawOrder = value;
            if (value != 0 && gameObject is { } o) o.scene.interfaceReordered = true;
        }
    }

    internal override void OnAttached()
    {
        if (_drawOrder != 0) gameObject.scene.interfaceReordered = true;
    }

    /// <summary>Where the element is on the screen now.</summary>
    public Rect ScreenRect
    {
        get
        {
            var p = transform.position;
            return rect.Offset(p.X, p.Y);
        }
    }

    /// <summary>Opacity from the fading groups above the element.</summary>
    public float Alpha
    {
        get
        {
            var a = 1f;
            for (var t = transform; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<UIGroup>() is { } g) a *= g.alpha;
            return a;
        }
    }

    /// <summary>Hit test against a pointer position given with the origin bottom-left.</summary>
    public bool ContainsScreenPoint(Vector2 bottomLeft) =>
        isActiveAndEnabled && ScreenRect.Contains(new Vector2(bottomLeft.X, Camera.ScreenHeight - bottomLeft.Y));

    /// <summary>Whether a press on the element is taken by it (labels let presses through).</summary>
    public virtual bool BlocksPointer => false;

    public abstract void Draw(IDraw draw);
}

/// <summary>Fades everything under its object (panel motions drive it).</summary>
public sealed class UIGroup : Component
{
    public float alpha = 1f;
}

/// <summary>A text label.</summary>
public sealed class UILabel : UIElement
{
    public string text = "";
    public float fontSize = 28f;
    public Color color = Color.White;
    public TextAnchor alignment = TextAnchor.Center;
    public bool shadow = true;

    public override void Draw(IDraw draw)
    {
        if (text.Length == 0) return;
        var r = ScreenRect;
        var a = Alpha;
        var m = draw.MeasureText(text, fontSize);
        var x = alignment switch { TextAnchor.Left => r.x, TextAnchor.Right => r.x + r.width - m.X, _ => r.x + (r.width - m.X) / 2 };
        var y = r.y + (r.height - m.Y) / 2;
        if (shadow) draw.Text(text, x + 2, y + 2, fontSize, new Color(0, 0, 0, (byte)(110 * a)));
        draw.Text(text, x, y, fontSize, color.Faded(a));
    }
}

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
        var c = texture?.color ?? tint;
        if (c.a == 0) return;
        draw.RoundedRect(r.x, r.y, r.width, r.height, cornerRadius, c.Faded(a));
    }
}
