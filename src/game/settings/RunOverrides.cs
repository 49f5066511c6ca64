namespace Willow.Settings;

/// <summary>What the command line forces for this run over the saved settings (--mute, --fullscreen, --no-ads).</summary>
public static class RunOverrides
{
    public static bool Mute { get; set; }
    public static bool Fullscreen { get; set; }
    public static bool NoAds { get; set; }

    public static void Clear() => Mute = Fullscreen = NoAds = false;
}
