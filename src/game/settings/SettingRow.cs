namespace Willow.Settings;

/// <summary>
/// One row of the settings screen: what the player reads, the saved key it lives in, and what it does. The
/// value a row works with is the one the player sees (a slider's percent, 1 for on, a choice's place in the
/// order shown); the key stores it so that a key never written means the default: a slider keeps the percent
/// below full, a toggle marked <see cref="offWhenStored"/> keeps 1 for off, and a choice keeps its own number.
/// </summary>
public sealed record SettingRow(string label, string key, SettingKind kind)
{
    /// <summary>What changing the value does at once (and at start); null when the game reads the key where it needs it.</summary>
    public Action<int>? apply { get; init; }
    /// <summary>A choice's values, in the order shown; a key never written (0) means the one stored as 0.</summary>
    public IReadOnlyList<SettingChoice> choices => choicesFrom?.Invoke() ?? fixedChoices;
    /// <summary>A choice's values when the settings own them, in the order shown.</summary>
    public SettingChoice[] fixedChoices { get; init; } = Array.Empty<SettingChoice>();
    /// <summary>A choice's values when another part owns them (the difficulties); read each time.</summary>
    public Func<IReadOnlyList<SettingChoice>>? choicesFrom { get; set; }
    /// <summary>Whether the row can be changed now (a setting that only means something while another is on).</summary>
    public Func<bool>? availableWhen { get; init; }
    /// <summary>What the row's button says while it cannot be changed.</summary>
    public string unavailableText { get; init; } = "";

    public bool Available => availableWhen?.Invoke() ?? true;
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
        _ => ChoiceAt(stored),
    };

    public int ToStored(int value) => kind switch
    {
        SettingKind.Slider => 100 - Math.Clamp(value, 0, 100),
        SettingKind.Toggle => (value != 0) != offWhenStored ? 1 : 0,
        _ => choices.Count == 0 ? 0 : choices[Math.Clamp(value, 0, choices.Count - 1)].stored,
    };

    /// <summary>The place of the choice a stored number names: past the last number, the last; unknown, the default (0).</summary>
    private int ChoiceAt(int stored)
    {
        var all = choices;
        if (all.Count == 0) return 0;
        for (var i = 0; i < all.Count; i++) if (all[i].stored == stored) return i;
        var last = 0;
        for (var i = 1; i < all.Count; i++) if (all[i].stored > all[last].stored) last = i;
        if (stored > all[last].stored) return last;
        for (var i = 0; i < all.Count; i++) if (all[i].stored == 0) return i;
        return 0;
    }

    /// <summary>The value as the row shows it.</summary>
    public string Text(int value) => kind switch
    {
        SettingKind.Slider => $"{value}%",
        SettingKind.Toggle => value != 0 ? "ON" : "OFF",
        _ => choices.Count == 0 ? "" : choices[Math.Clamp(value, 0, choices.Count - 1)].name.ToUpperInvariant(),
    };

    /// <summary>The value after one step: a toggle flips, a choice goes round, a slider moves by ten.</summary>
    public int Step(int value, int direction) => kind switch
    {
        SettingKind.Slider => Math.Clamp(value + direction * SliderStep, 0, 100),
        SettingKind.Toggle => value != 0 ? 0 : 1,
        _ => choices.Count == 0 ? 0 : ((value + direction) % choices.Count + choices.Count) % choices.Count,
    };
}
