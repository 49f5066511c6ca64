using Willow.Settings;

namespace Willow.Replays;

/// <summary>Which big shots the player's settings ask to see again.</summary>
public static class ReplaySettings
{
    /// <summary>Whether a ball that reached a zone of this value is replayed.</summary>
    public static bool Replays(int zoneValue) => PlayerSettings.ReplaysOn && (zoneValue >= 6 || zoneValue is 4 or 5 && PlayerSettings.ReplaysOfFours);
}
