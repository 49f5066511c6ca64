using Willow.Platform;

namespace Willow.Common;

/// <summary>The game's colours (see the art brief).</summary>
public static class Palette
{
    /// <summary>The one gold of the game: coins, stars, titles, goals and the flash of a big hit.</summary>
    public static readonly Color Gold = Color.Hex("#FFD34D");
    public static readonly Color SkyTop = Color.Hex("#4FA3E0");
    public static readonly Color SkyHorizon = Color.Hex("#BFE6FF");
    public static readonly Color FlashTop = Gold;
    public static readonly Color FlashHorizon = Color.Hex("#FF8A3D");
    public static readonly Color Grass = Color.Hex("#3FAE4A");
    public static readonly Color GrassStripe = Color.Hex("#379C42");
    public static readonly Color Pitch = Color.Hex("#D9C58B");
    public static readonly Color Boards = Color.Hex("#1E3A8A");
    public static readonly Color StandsDark = Color.Hex("#6B7280");
    public static readonly Color StandsLight = Color.Hex("#9CA3AF");
    public static readonly Color Ball = Color.Hex("#C62828");
    public static readonly Color Willow = Color.Hex("#E8D3A2");
    public static readonly Color Grip = Color.Hex("#222222");
    /// <summary>The boards and cards: opaque, so no cloud or flash of the sky shows through the text on them.</summary>
    public static readonly Color Panel = Color.Hex("#0B1F3A");
    public static readonly Color PanelSolid = Color.Hex("#0B1F3A");
    /// <summary>The plate behind a line of text over the sky: dark enough for white and the soft blue on any sky.</summary>
    public static readonly Color TextPlate = Color.Hex("#0B1F3A").WithAlpha(0.82f);
    public static readonly Color Accent = Color.Hex("#F59E0B");
    public static readonly Color AccentPressed = Color.Hex("#D97706");
    public static readonly Color Out = Color.Hex("#E53935");
    /// <summary>The red of a word on the dark boards ("OUT", a code refused): lighter than <see cref="Out"/>, so it reads there.</summary>
    public static readonly Color OutText = Color.Hex("#FF6B6B");
    public static readonly Color Win = Color.Hex("#22C55E");
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = Color.Hex("#BFE6FF");

    /// <summary>The least contrast of a line a player must read with what lies behind it.</summary>
    public const double ReadableContrast = 4.5;

    /// <summary>The contrast of two opaque colours (1 to 21; the relative luminance of each, as for the web's guidelines).</summary>
    public static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The relative luminance of a colour's own channels (its alpha left out).</summary>
    public static double Luminance(Color c)
    {
        static double Channel(byte v) { var x = v / 255.0; return x <= 0.03928 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4); }
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>The text colour that reads on <paramref name="back"/>: white, or the panels' navy on a light colour
    /// (the orange, the green, the gold) where white would not.</summary>
    public static Color TextOn(Color back) => Contrast(Text, back) >= ReadableContrast || Contrast(Text, back) >= Contrast(PanelSolid, back) ? Text : PanelSolid;

    /// <summary>A button's colour that its text reads on: the colour itself, or a little darker where neither white nor
    /// navy would read on it (the red).</summary>
    public static Color ButtonOn(Color colour)
    {
        var c = colour;
        for (var i = 0; i < 12 && Contrast(TextOn(c), c) < ReadableContrast; i++) c = c.Shade(0.95f);
        return c;
    }

    public static readonly SkyMaterial DaySky = new("day", SkyTop, SkyHorizon);
    public static readonly SkyMaterial FlashSky = new("flash", FlashTop, FlashHorizon);

    // ---- the pitch's own colours ----
    /// <summary>The stumps' pale wood.</summary>
    public static readonly Color Stump = Color.Hex("#F5E6C8");
    /// <summary>The bails, turned from the same willow as the bat.</summary>
    public static readonly Color Bails = Willow;
}
