using System.Globalization;

namespace Willow.Platform;

/// <summary>An sRGB colour with alpha, 0 to 255 a channel.</summary>
public readonly record struct Color(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // a span, not a trimmed copy: painters call this every frame
        var h = hex.AsSpan().TrimStart('#');
        return h.Length switch
        {
            6 => new Color(At(h, 0), At(h, 2), At(h, 4)),
            8 => new Color(At(h, 0), At(h, 2), At(h, 4), At(h, 6)),
            _ => throw new FormatException($"not a colour: {hex}"),
        };
    }

    private static byte At(ReadOnlySpan<char> h, int i) => byte.Parse(h.Slice(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    public Color WithAlpha(float alpha) => this with { a = (byte)Math.Clamp(alpha * 255f, 0f, 255f) };
    public Color Faded(float factor) => this with { a = (byte)Math.Clamp(a * factor, 0f, 255f) };

    /// <summary>Darker (factor below 1) or lighter (above 1) shade of the same colour.</summary>
    public Color Shade(float factor) => new(
        (byte)Math.Clamp(r * factor, 0f, 255f), (byte)Math.Clamp(g * factor, 0f, 255f), (byte)Math.Clamp(b * factor, 0f, 255f), a);

    public static Color Lerp(Color x, Color y, float t) => new(
        (byte)(x.r + (y.r - x.r) * t), (byte)(x.g + (y.g - x.g) * t), (byte)(x.b + (y.b - x.b) * t), (byte)(x.a + (y.a - x.a) * t));
}

/// <summary>A sky: a vertical gradient from the top of the view to the horizon.</summary>
public sealed record SkyMaterial(string name, Color top, Color horizon);

/// <summary>A picture that interface elements and 3D surfaces show: a colour and an optional glyph drawn by code.</summary>
public sealed class Texture
{
    public Texture(string name, Color color, Action<IDraw, float, float, float, float>? painter = null)
    {
        this.name = name;
        this.color = color;
        this.painter = painter;
    }

    public string name { get; }
    public Color color { get; }

    /// <summary>Draws the picture into a screen rectangle (x, y, width, height); null fills with the colour.</summary>
    public Action<IDraw, float, float, float, float>? painter { get; }

    public override string ToString() => name;
}

/// <summary>The scene's render state that components may change.</summary>
public static class RenderSettings
{
    public static SkyMaterial? skybox
    {
        get => SceneManager.ActiveSceneOrBuilding.skybox;
        set => SceneManager.ActiveSceneOrBuilding.skybox = value;
    }
}
