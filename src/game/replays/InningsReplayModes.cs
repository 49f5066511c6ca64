using System.Globalization;
using Willow.Platform;
using Willow.Progress;
using Willow.Stats;

namespace Willow.Replays;

/// <summary>
/// Which batting mode a scene's innings are kept under, and how its round is named at the innings' start.
/// A scene not listed keeps no innings replays.
/// </summary>
public static class InningsReplayModes
{
    private static readonly Dictionary<string, (BattingMode mode, Func<string?> round)> Scenes = new(StringComparer.Ordinal)
    {
        [SceneNames.InfinitPlay] = (BattingMode.QuickMatch, () => null),
        [SceneNames.Daily] = (BattingMode.Daily, () => CareerStore.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
        [SceneNames.ChallengeMode] = (BattingMode.Challenge, () => InningsLabels.Challenge(SavedKeys.Read(SavedKeyNames.Level))),
        [SceneNames.Worldcup] = (BattingMode.WorldCup,
            () => string.Create(CultureInfo.InvariantCulture, $"Stage {SavedKeys.Read(SavedKeyNames.WorldCupStage) + 1}")),
    };

    /// <summary>Whether innings played in this scene are kept as replays.</summary>
    public static bool Keeps(string scene) => Scenes.ContainsKey(scene);

    /// <summary>The mode and the round of an innings starting now in this scene, or null for a scene that keeps none.</summary>
    public static (BattingMode mode, string? round)? At(string scene) =>
        Scenes.TryGetValue(scene, out var entry) ? (entry.mode, entry.round()) : null;
}
