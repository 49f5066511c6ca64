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
    public static readonly Color Panel = Color.Hex("#0B1F3A").WithAlpha(0.85f);
    public static readonly Color PanelSolid = Color.Hex("#0B1F3A");
    /// <summary>The plate behind a line of text over the sky: dark enough for white and the soft blue on any sky.</summary>
    public static readonly Color TextPlate = Color.Hex("#0B1F3A").WithAlpha(0.82f);
    public static readonly Color Accent = Color.Hex("#F59E0B");
    public static readonly Color AccentPressed = Color.Hex("#D97706");
    public static readonly Color Out = Color.Hex("#E53935");
    public static readonly Color Win = Color.Hex("#22C55E");
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = Color.Hex("#BFE6FF");

    public static readonly SkyMaterial DaySky = new("day", SkyTop, SkyHorizon);
    public static readonly SkyMaterial FlashSky = new("flash", FlashTop, FlashHorizon);

    // ---- the pitch's own colours ----
    /// <summary>The stumps' pale wood.</summary>
    public static readonly Color Stump = Color.Hex("#F5E6C8");
    /// <summary>The bails, turned from the same willow as the bat.</summary>
    public static readonly Color Bails = Willow;
}
