using Willow.Platform;
using Willow.Progress;

namespace Willow.Settings;

/// <summary>
/// The settings, one row each, in the order the screen shows them. A new setting is one line here (and its key
/// in <see cref="SavedKeyNames"/>).
/// </summary>
public static class SettingsTable
{
    public static readonly SettingRow[] Rows =
    {
        new("Difficulty", SavedKeyNames.Difficulty, SettingKind.Choice)
        {
            choices = new[] { "Normal", "Easy", "Hard" }, // in the order of their saved values
        },
        new("Master volume", SavedKeyNames.SettingMasterVolumeDown, SettingKind.Slider) { apply = v => Audio.masterVolume = v / 100f },
        new("Effects volume", SavedKeyNames.SettingEffectsVolumeDown, SettingKind.Slider) { apply = v => Audio.effectsVolume = v / 100f },
        new("Crowd volume", SavedKeyNames.SettingAmbienceVolumeDown, SettingKind.Slider), // the crowd reads it as it plays
        new("Full screen", SavedKeyNames.SettingFullScreen, SettingKind.Toggle)
        {
            apply = v => Display.Current.Fullscreen = v != 0 || RunOverrides.Fullscreen,
            live = () => Display.Current.Fullscreen ? 1 : 0,
        },
        new("Vertical sync", SavedKeyNames.SettingVSync, SettingKind.Toggle) { apply = v => Display.Current.VSync = v != 0 },
        new("Drawing quality", SavedKeyNames.SettingDrawingQuality, SettingKind.Choice)
        {
            choices = new[] { "Auto", "Sharp", "Fast" }, // in the order of DrawingQuality
            apply = v => Display.Current.Quality = (DrawingQuality)v,
        },
        new("Reduce flashing", SavedKeyNames.SettingReduceFlashing, SettingKind.Toggle),
        new("House ads", SavedKeyNames.SettingHouseAdsOff, SettingKind.Toggle)
        {
            offWhenStored = true,
            apply = v => AdService.Instance.Disabled = v == 0 || RunOverrides.NoAds,
        },
        new("Commentary", SavedKeyNames.CommentaryOff, SettingKind.Toggle) { offWhenStored = true },
        new("Replays", SavedKeyNames.SettingReplaysOff, SettingKind.Toggle) { offWhenStored = true },
        new("Replays of fours too", SavedKeyNames.SettingReplaysOfFours, SettingKind.Toggle),
    };

    /// <summary>The row's value now: what it really is where something else changes it, else what is saved.</summary>
    public static int Value(SettingRow row) => row.live?.Invoke() ?? row.FromStored(SavedKeys.Read(row.key));

    /// <summary>Saves a new value and applies it at once.</summary>
    public static void Set(SettingRow row, int value)
    {
        SavedKeys.Write(row.key, row.ToStored(value));
        row.apply?.Invoke(row.FromStored(row.ToStored(value)));
    }

    /// <summary>Every saved setting put into effect (at start, once the saved keys are open).</summary>
    public static void ApplyAll()
    {
        foreach (var row in Rows) row.apply?.Invoke(row.FromStored(SavedKeys.Read(row.key)));
    }

    /// <summary>Whether the six's sky changes once, softly, rather than flashing.</summary>
    public static bool ReduceFlashing => SavedKeys.Read(SavedKeyNames.SettingReduceFlashing) != 0;
}
