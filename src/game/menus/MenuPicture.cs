using Willow.Platform;

namespace Willow.Menus;

/// <summary>An interface picture drawn by code; it fades with the panel it sits in.</summary>
public sealed class MenuPicture : UIElement
{
    /// <summary>Draws the picture into its screen rectangle at the given opacity.</summary>
    public Action<IDraw, Rect, float>? paint;

    /// <summary>Whether a press on the picture stops there (panel cards) instead of reaching what lies below.</summary>
    public bool blocksPointer;

    public override bool BlocksPointer => blocksPointer;

    public override void Draw(IDraw draw)
    {
        var a = Alpha;
        if (a <= 0.003f || paint is null) return;
        paint(draw, ScreenRect, a);
    }
}
