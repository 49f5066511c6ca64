using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// Where the 1280×720 virtual screen sits inside a window of any size: scaled to fit whole, centred, with
/// black bars on the sides or at the top and bottom.
/// </summary>
public readonly record struct Letterbox(float scale, float offsetX, float offsetY)
{
    public static Letterbox For(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1f, 0f, 0f);
        var scale = MathF.Min(windowWidth / Camera.ScreenWidth, windowHeight / Camera.ScreenHeight);
        return new Letterbox(scale, (windowWidth - Camera.ScreenWidth * scale) / 2f, (windowHeight - Camera.ScreenHeight * scale) / 2f);
    }

    public float Width => Camera.ScreenWidth * scale;
    public float Height => Camera.ScreenHeight * scale;

    /// <summary>
    /// A window pixel (origin top-left) to the virtual screen with the origin at the bottom-left, kept
    /// inside the screen when the pointer is over a bar.
    /// </summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        var x = (window.X - offsetX) / scale;
        var yTop = (window.Y - offsetY) / scale;
        return new Vector2(Math.Clamp(x, 0f, Camera.ScreenWidth), Math.Clamp(Camera.ScreenHeight - yTop, 0f, Camera.ScreenHeight));
    }

    /// <summary>A virtual point (origin bottom-left) to the window pixel it shows at.</summary>
    public Vector2 ToWindow(Vector2 bottomLeft) =>
        new(offsetX + bottomLeft.X * scale, offsetY + (Camera.ScreenHeight - bottomLeft.Y) * scale);
}
