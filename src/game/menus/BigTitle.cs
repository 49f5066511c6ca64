/*
 * Draws the text twice, centred in the element's rectangle and faded with its alpha; an empty text
 * draws nothing.
 */
using Willow.Platform;

namespace Willow.Menus;

/// <summary>The game's title: big letters on a heavy drop shadow.</summary>
public sealed class BigTitle : UIElement
{
    public string text = "";
    public float fontSize = 110f;
    public Color color = Color.White;
    public Color shadowColor = Palette.PanelSolid;
    public float shadowOffset = 6f;

    public override void Draw(IDraw draw)
    {
        if (text.Length == 0) return;
        var a = Alpha;
        var r = ScreenRect;
        var m = draw.MeasureText(text, fontSize);
        var x = r.x + (r.width - m.X) / 2;
        var y = r.y + (r.height - m.Y) / 2;
        // The shadow goes first so that the letters cover it; an offset of 6 puts it 3 to the
        // right and 6 down.
        draw.Text(text, x + shadowOffset * 0.5f, y + shadowOffset, fontSize, shadowColor.Faded(a * 0.9f));
        draw.Text(text, x, y, fontSize, color.Faded(a));
    }
}
