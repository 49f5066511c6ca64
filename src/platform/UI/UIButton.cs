using System.Numerics;
using System.Reflection;

namespace Willow.Platform;

/// <summary>
/// A button bound to a public method of a component. A press goes down on the button and is released on
/// it; the release calls the method. It shows a hover and a pressed state.
/// </summary>
public sealed class UIButton : UIElement, IPointerLook
{
    public Component? target;
    public string method = "";
    public string label = "";
    public string glyph = "";
    public float fontSize = 30f;
    public Color color = Color.Hex("#F59E0B");
    public Color pressedColor = Color.Hex("#D97706");
    public Color textColor = Color.White;
    public float cornerRadius = 18f;
    public bool interactable = true;
    /// <summary>The way back of its panel: Escape (and a gamepad's B) presses it while it can be reached, and the key is then its alone.</summary>
    public bool cancels;

    internal bool hovered;
    internal bool pressed;

    public override bool BlocksPointer => true;

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (!interactable || target is null || method.Length == 0) return;
        var bound = MethodBinder.Find(target.GetType(), method)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no method {method} for button {gameObject.name}");
        bound.Invoke(target, null);
    }

    /// <summary>The argument-free method of the target that a button names, or null (<see cref="MethodBinder.Find"/>).</summary>
    public static MethodInfo? FindMethod(Component target, string name) => MethodBinder.Find(target.GetType(), name);

    private string? _captionGlyph, _captionLabel, _caption;

    /// <summary>The glyph and the label, composed once rather than every frame.</summary>
    private string Caption()
    {
        if (glyph.Length == 0) return label;
        if (!ReferenceEquals(glyph, _captionGlyph) || !ReferenceEquals(label, _captionLabel))
        {
            _captionGlyph = glyph;
            _captionLabel = label;
            _caption = glyph + "  " + label;
        }
        return _caption!;
    }

    public override void Draw(IDraw draw)
    {
        var r = ScreenRect;
        var a = Alpha;
        var lift = pressed ? 2f : 0f;
        var body = pressed ? pressedColor : hovered ? color.Shade(1.12f) : color;
        if (!interactable) body = new Color(120, 120, 130);
        draw.RoundedRect(r.x + 2, r.y + 5, r.width, r.height, cornerRadius, body.Shade(0.7f).Faded(a));
        draw.RoundedRect(r.x, r.y + lift, r.width, r.height, cornerRadius, body.Faded(a));
        var text = Caption();
        if (text.Length == 0) return;
        var m = draw.MeasureText(text, fontSize);
        draw.Text(text, r.x + (r.width - m.X) / 2 + 1, r.y + lift + (r.height - m.Y) / 2 + 2, fontSize, new Color(0, 0, 0, (byte)(90 * a)));
        draw.Text(text, r.x + (r.width - m.X) / 2, r.y + lift + (r.height - m.Y) / 2, fontSize, textColor.Faded(a));
    }
}
