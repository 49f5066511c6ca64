using System.Numerics;

namespace Willow.Platform;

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
