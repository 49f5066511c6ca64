using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// The labels a recorded run carries for the options that change how it plays, and how a replay takes them
/// back: a run recorded with the house ads off plays back with them off, whatever the replay's own options.
/// </summary>
public static class RunLabels
{
    public const string Ads = "ads";
    public const string On = "on";
    public const string Off = "off";
    /// <summary>The generator was reseeded at every scene load ("every"), not only where a recording started.</summary>
    public const string Reseed = "reseed", EveryLoad = "every";

    public static IReadOnlyDictionary<string, string> Of(bool noAds) =>
        new Dictionary<string, string> { [Ads] = noAds ? Off : On, [Reseed] = EveryLoad };

    /// <summary>Whether a recorded run reseeded at every load (recordings made before the label reseeded only where they started).</summary>
    public static bool ReseedsEveryLoad(Recording recording) =>
        recording.Labels.TryGetValue(Reseed, out var r) && r == EveryLoad;

    /// <summary>Whether the recorded run had its ads off (a recording without the label: as the replay's options say).</summary>
    public static bool AdsOff(Recording recording, bool optionNoAds) =>
        recording.Labels.TryGetValue(Ads, out var ads) ? ads == Off : optionNoAds;
}
