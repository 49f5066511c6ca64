namespace Willow.Settings;

/// <summary>
/// One row of the settings screen: what the player reads, the saved key it lives in, and what it does. The
/// value a row works with is the one the player sees (a slider's percent, 1 for on, a choice's index); the key
/// stores it so that a key never written means the default: a slider keeps the percent below full, and a
/// toggle marked <see cref="offWhenStored"/> keeps 1 for off.
/// </summary>
public sealed record SettingRow(string label, string key, SettingKind kind)
{
    /// <summary>What changing the value does at once (and at start); null when the game reads the key where it needs it.</summary>
    public Action<int>? apply { get; init; }
    /// <summary>The names of a choice's values, in stored order.</summary>
    public string[] choices { get; init; } = Array.Empty<string>();
    /// <summary>A toggle on by default: the key holds 1 when the player turned it off.</summary>
    public bool offWhenStored { get; init; }
    /// <summary>The value as it really is now, where something else may change it (F11 and full screen).</summary>
    public Func<int>? live { get; init; }

    /// <summary>The step a slider's buttons move it by.</summary>
    public const int SliderStep = 10;

    public int FromStored(int stored) => kind switch
    {
        SettingKind.Slider => 100 - Math.Clamp(stored, 0, 100),
        SettingKind.Toggle => (stored != 0) != offWhenStored ? 1 : 0,
        _ => Math.Clamp(stored, 0, Math.Max(0, choices.Length - 1)),
    };

    public int ToStored(int value) => kind switch
    {
        SettingKind.Slider => 100 - Math.Clamp(value, 0, 100),
        SettingKind.Toggle => (value != 0) != offWhenStored ? 1 : 0,
        _ => Math.Clamp(value, 0, Math.Max(0, choices.Length - 1)),
    };

    /// <summary>The value as the row shows it.</summary>
    public string Text(int value) => kind switch
    {
        SettingKind.Slider => $"{value}%",
        SettingKind.Toggle => value != 0 ? "ON" : "OFF",
        _ => choices[Math.Clamp(value, 0, choices.Length - 1)].ToUpperInvariant(),
    };

    /// <summary>The value after one step: a toggle flips, a choice goes round, a slider moves by ten.</summary>
    public int Step(int value, int direction) => kind switch
    {
        SettingKind.Slider => Math.Clamp(value + direction * SliderStep, 0, 100),
        SettingKind.Toggle => value != 0 ? 0 : 1,
        _ => ((value + direction) % choices.Length + choices.Length) % choices.Length,
    };
}
