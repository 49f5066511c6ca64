namespace Willow.Platform;

/// <summary>A text label.</summary>
public sealed class UILabel : UIElement
{
    public string text = "";
    public float fontSize = 28f;
    public Color color = Color.White;
    public TextAnchor alignment = TextAnchor.Center;
    public bool shadow = true;
    /// <summary>A backing plate drawn just around the text (where what lies behind varies, the sky); none when null.</summary>
    public Color? plate;
    /// <summary>The plate's margin around the text, in pixels.</summary>
    public float platePadding = 10f;

    public override void Draw(IDraw draw)
    {
        if (text.Length == 0) return;
        var r = ScreenRect;
        var a = Alpha;
        var m = draw.MeasureText(text, fontSize);
        var x = alignment switch { TextAnchor.Left => r.x, TextAnchor.Right => r.x + r.width - m.X, _ => r.x + (r.width - m.X) / 2 };
        var y = r.y + (r.height - m.Y) / 2;
        if (plate is { } p)
            draw.RoundedRect(x - platePadding, y - platePadding / 2, m.X + platePadding * 2, m.Y + platePadding, MathF.Min(12f, (m.Y + platePadding) / 2), p.Faded(a));
        if (shadow) draw.Text(text, x + 2, y + 2, fontSize, new Color(0, 0, 0, (byte)(110 * a)));
        draw.Text(text, x, y, fontSize, color.Faded(a));
    }
}
