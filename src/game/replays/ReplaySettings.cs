using Willow.Platform;
using Willow.Progress;

namespace Willow.Replays;

/// <summary>The player's choices for the replays of big shots, read from the saved keys.</summary>
public static class ReplaySettings
{
    /// <summary>Big shots are replayed in slow motion.</summary>
    public static bool ReplaysOn => SavedKeys.Read(SavedKeyNames.SettingReplaysOff) != 1;

    /// <summary>Fours are replayed as well as sixes.</summary>
    public static bool FoursToo => SavedKeys.Read(SavedKeyNames.SettingReplaysOfFours) == 1;

    /// <summary>Whether a ball that reached a zone of this value is replayed.</summary>
    public static bool Replays(int zoneValue) => ReplaysOn && (zoneValue >= 6 || zoneValue is 4 or 5 && FoursToo);
}
