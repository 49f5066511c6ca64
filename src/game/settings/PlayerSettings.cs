using Willow.Platform;
using Willow.Progress;

namespace Willow.Settings;

/// <summary>
/// Each setting the game reads, as a typed value: every part asks here, and none reads a setting's key itself.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The number the chosen difficulty is kept under (0, the default, when none has been chosen).</summary>
    public static int Difficulty
    {
        get => SavedKeys.Read(SavedKeyNames.Difficulty);
        set
        {
            SavedKeys.Write(SavedKeyNames.Difficulty, value);
            NoteChange();
        }
    }

    /// <summary>Counts the settings changed in this run: a reader that shows one on every frame looks again only
    /// when it moves (each look is a read of the saves file).</summary>
    public static int Changes { get; private set; }

    internal static void NoteChange() => Changes++;

    /// <summary>The crowd's loudness, 0 to 1.</summary>
    public static float CrowdVolume => SettingsTable.Value(SettingsTable.CrowdVolume) / 100f;

    /// <summary>The six's sky changes once, softly, rather than flashing.</summary>
    public static bool ReduceFlashing => SettingsTable.Value(SettingsTable.ReduceFlashing) != 0;

    /// <summary>The commentary line speaks after each ball.</summary>
    public static bool CommentaryOn => SettingsTable.Value(SettingsTable.Commentary) != 0;

    /// <summary>Big shots are replayed in slow motion.</summary>
    public static bool ReplaysOn => SettingsTable.Value(SettingsTable.Replays) != 0;

    /// <summary>The best innings on the same balls is raced: its BEST line on the board and its ghost bat.</summary>
    public static bool GhostOn => SettingsTable.Value(SettingsTable.Ghost) != 0;

    /// <summary>Fours are replayed as well as sixes (only ever while replays are on).</summary>
    public static bool ReplaysOfFours => ReplaysOn && SettingsTable.Value(SettingsTable.ReplaysOfFours) != 0;
}
