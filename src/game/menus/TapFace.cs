using System.Numerics;
using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// The look of an object that is tapped rather than clicked (the tab objects and the mode entry
/// objects): a rounded face with a hover and a pressed state, which also takes the pointer for the tap.
/// </summary>
public sealed class TapFace : UIElement
{
    public string label = "";
    public float fontSize = 30f;
    public Color color = Palette.Accent;
    public Color pressedColor = Palette.AccentPressed;
    public Color textColor = Color.White;
    public float cornerRadius = 18f;
    /// <summary>Flat faces (tabs) draw no body until hovered.</summary>
    public bool flat;

    public override bool BlocksPointer => true;

    private bool Hovered
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var p = Input.mousePosition;
            return ScreenRect.Contains(new Vector2(p.X, Camera.ScreenHeight - p.Y));
        }
    }

    public override void Draw(IDraw draw)
    {
        var r = ScreenRect;
        var a = Alpha;
        var hovered = Hovered;
        var pressed = hovered && Input.GetMouseButton(0);
        var lift = pressed ? 2f : 0f;
        if (flat)
        {
            if (hovered) draw.RoundedRect(r.x, r.y + lift, r.width, r.height, cornerRadius, (pressed ? pressedColor : color).Faded(a * 0.35f));
        }
        else
        {
            var body = pressed ? pressedColor : hovered ? color.Shade(1.12f) : color;
            draw.RoundedRect(r.x + 2, r.y + 5, r.width, r.height, cornerRadius, body.Shade(0.7f).Faded(a));
            draw.RoundedRect(r.x, r.y + lift, r.width, r.height, cornerRadius, body.Faded(a));
        }
        if (label.Length == 0) return;
        var m = draw.MeasureText(label, fontSize);
        var tx = r.x + (r.width - m.X) / 2;
        var ty = r.y + lift + (r.height - m.Y) / 2;
        draw.Text(label, tx + 1, ty + 2, fontSize, new Color(0, 0, 0, (byte)(90 * a)));
        draw.Text(label, tx, ty, fontSize, textColor.Faded(a));
    }
}
