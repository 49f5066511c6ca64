namespace Willow.Platform;

/// <summary>How finely the frame is drawn: twice the virtual screen's pixels (smooth edges), once (cheaper), or chosen by the renderer.</summary>
public enum DrawingQuality
{
    /// <summary>Fast on a software renderer, sharp on a graphics card.</summary>
    Auto = 0,
    Sharp = 1,
    Fast = 2,
}

/// <summary>What the game may change of the window it is shown in.</summary>
public interface IDisplay
{
    bool Fullscreen { get; set; }
    bool VSync { get; set; }
    /// <summary>The quality asked for; the window draws at <see cref="PixelScale"/>.</summary>
    DrawingQuality Quality { get; set; }
    int PixelScale { get; }
    /// <summary>The OpenGL renderer's name ("" without a window).</summary>
    string Renderer { get; }
}

/// <summary>The window's settings without a window: kept, so headless runs and tests can read what was asked.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; }
    public DrawingQuality Quality { get; set; }
    public int PixelScale => Display.ScaleFor(Quality, Renderer);
    public string Renderer { get; set; } = "";
}

/// <summary>The display the game runs in: the desktop window, or a headless stand-in.</summary>
public static class Display
{
    public static IDisplay Current { get; set; } = new HeadlessDisplay();

    /// <summary>Software renderers, which draw every pixel on the processor: named in the OpenGL renderer string.</summary>
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast" };

    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Render pixels per virtual pixel for a quality on a renderer: 1 when fast, 2 when sharp.</summary>
    public static int ScaleFor(DrawingQuality quality, string renderer) => quality switch
    {
        DrawingQuality.Sharp => 2,
        DrawingQuality.Fast => 1,
        _ => IsSoftware(renderer) ? 1 : 2,
    };
}
