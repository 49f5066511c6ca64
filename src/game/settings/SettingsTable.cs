using Willow.Platform;
using Willow.Progress;

namespace Willow.Settings;

/// <summary>
/// The settings, one row each, in the order the screen shows them. A new setting is one row here (and its key
/// in <see cref="SavedKeyNames"/>) and, where the game reads it, one typed value in <see cref="PlayerSettings"/>.
/// Only this folder reads or writes a setting's key.
/// </summary>
public static class SettingsTable
{
    /// <summary>The difficulty: its choices are the game's difficulties, offered by them (<see cref="SettingRow.choicesFrom"/>).</summary>
    public static readonly SettingRow Difficulty = new("Difficulty", SavedKeyNames.Difficulty, SettingKind.Choice);
    public static readonly SettingRow MasterVolume = new("Master volume", SavedKeyNames.SettingMasterVolumeDown, SettingKind.Slider) { apply = v => Audio.masterVolume = v / 100f };
    public static readonly SettingRow EffectsVolume = new("Effects volume", SavedKeyNames.SettingEffectsVolumeDown, SettingKind.Slider) { apply = v => Audio.effectsVolume = v / 100f };
    /// <summary>The crowd reads it as it plays.</summary>
    public static readonly SettingRow CrowdVolume = new("Crowd volume", SavedKeyNames.SettingAmbienceVolumeDown, SettingKind.Slider);
    public static readonly SettingRow FullScreen = new("Full screen", SavedKeyNames.SettingFullScreen, SettingKind.Toggle)
    {
        apply = v => Display.Current.Fullscreen = v != 0 || RunOverrides.Fullscreen,
        live = () => Display.Current.Fullscreen ? 1 : 0,
    };
    public static readonly SettingRow VSync = new("Vertical sync", SavedKeyNames.SettingVSync, SettingKind.Toggle) { apply = v => Display.Current.VSync = v != 0 };
    public static readonly SettingRow DrawingQuality = new("Drawing quality", SavedKeyNames.SettingDrawingQuality, SettingKind.Choice)
    {
        fixedChoices = [new("Auto", (int)Platform.DrawingQuality.Auto), new("Sharp", (int)Platform.DrawingQuality.Sharp), new("Fast", (int)Platform.DrawingQuality.Fast)],
        apply = v => Display.Current.Quality = (Platform.DrawingQuality)DrawingQuality!.ToStored(v),
    };
    public static readonly SettingRow ReduceFlashing = new("Reduce flashing", SavedKeyNames.SettingReduceFlashing, SettingKind.Toggle);
    public static readonly SettingRow HouseAds = new("House ads", SavedKeyNames.SettingHouseAdsOff, SettingKind.Toggle)
    {
        offWhenStored = true,
        apply = v => AdService.Instance.Disabled = v == 0 || RunOverrides.NoAds,
    };
    public static readonly SettingRow Commentary = new("Commentary", SavedKeyNames.CommentaryOff, SettingKind.Toggle) { offWhenStored = true };
    public static readonly SettingRow Replays = new("Replays", SavedKeyNames.SettingReplaysOff, SettingKind.Toggle) { offWhenStored = true };
    /// <summary>Means something only while replays are on; greyed and left as it is while they are off.</summary>
    public static readonly SettingRow ReplaysOfFours = new("Replays of fours too", SavedKeyNames.SettingReplaysOfFours, SettingKind.Toggle)
    {
        availableWhen = () => Value(Replays) != 0,
        unavailableText = "NEEDS REPLAYS ON",
    };
    /// <summary>The Daily and a Duel rematch read it as they play.</summary>
    public static readonly SettingRow Ghost = new("Ghost of your best", SavedKeyNames.SettingGhostOff, SettingKind.Toggle) { offWhenStored = true };

    public static readonly SettingRow[] Rows =
        [Difficulty, MasterVolume, EffectsVolume, CrowdVolume, FullScreen, VSync, DrawingQuality, ReduceFlashing, HouseAds, Commentary, Replays, ReplaysOfFours, Ghost];

    /// <summary>The row's value now: what it really is where something else changes it, else what is saved.</summary>
    public static int Value(SettingRow row) => row.live?.Invoke() ?? row.FromStored(SavedKeys.Read(row.key));

    /// <summary>Saves a new value and applies it at once; a row that is not available now keeps its value.</summary>
    public static void Set(SettingRow row, int value)
    {
        if (!row.Available) return;
        SavedKeys.Write(row.key, row.ToStored(value));
        PlayerSettings.NoteChange();
        row.apply?.Invoke(row.FromStored(row.ToStored(value)));
    }

    /// <summary>Every saved setting put into effect (at start, once the saved keys are open).</summary>
    public static void ApplyAll()
    {
        foreach (var row in Rows) row.apply?.Invoke(row.FromStored(SavedKeys.Read(row.key)));
    }
}
