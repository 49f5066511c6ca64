using Willow.Progress;

namespace Willow.Replays;

/// <summary>
/// The scenes whose innings are kept as replays: the batting modes the statistics keep. A scene not listed keeps
/// no innings replays. The mode and the round an innings is kept under are its scorebook's.
/// </summary>
public static class InningsReplayModes
{
    private static readonly HashSet<string> Scenes = new(StringComparer.Ordinal)
    {
        SceneNames.InfinitPlay, SceneNames.Daily, SceneNames.ChallengeMode, SceneNames.Worldcup, SceneNames.Duel,
    };

    /// <summary>Whether innings played in this scene are kept as replays.</summary>
    public static bool Keeps(string scene) => Scenes.Contains(scene);
}
