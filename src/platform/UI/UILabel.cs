namespace Willow.Platform;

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
