using Willow.Platform;

namespace Willow.Settings;

/// <summary>
/// The controls of one settings row: its value button steps a toggle or a choice, the slider's − and + move it
/// by ten, and a slider's new level is heard at once (a short sample, at most a few a second).
/// </summary>
public sealed class SettingRowControl : Component
{
    public SettingRow row = null!;
    /// <summary>The button that shows the value (toggles and choices).</summary>
    public UIButton? valueButton;
    /// <summary>The track (sliders).</summary>
    public SettingSlider? slider;
    public UILabel? percent;
    /// <summary>Played when a volume changes, so the player hears the new level.</summary>
    public AudioClip? sample;
    /// <summary>A toggle's button colour when on and when off (none: the button keeps its own).</summary>
    public Color? onColor, offColor;
    /// <summary>The button's colour while the row cannot be changed (another setting is off).</summary>
    public Color unavailableColor = new(70, 80, 96, 255);

    private float _lastSample = float.NegativeInfinity;

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    /// <summary>The value button: the next value.</summary>
    public void Next() => Set(row.Step(SettingsTable.Value(row), 1));
    public void Less() => Set(row.Step(SettingsTable.Value(row), -1));
    public void More() => Set(row.Step(SettingsTable.Value(row), 1));

    public void Set(int value)
    {
        SettingsTable.Set(row, value);
        Refresh();
        if (row.kind == SettingKind.Slider && sample is not null && Time.unscaledTime - _lastSample > 0.12f)
        {
            _lastSample = Time.unscaledTime;
            Audio.PlayClipAtPoint(sample, System.Numerics.Vector3.Zero);
        }
    }

    private void Refresh()
    {
        var value = SettingsTable.Value(row);
        var text = row.Available || row.unavailableText.Length == 0 ? row.Text(value) : row.unavailableText;
        if (valueButton is not null && valueButton.label != text) valueButton.label = text;
        if (percent is not null && percent.text != text) percent.text = text;
        if (slider is not null) slider.value = value;
        if (valueButton is not null && valueButton.interactable != row.Available) valueButton.interactable = row.Available;
        var wanted = !row.Available ? unavailableColor : (value != 0 ? onColor : offColor) ?? valueButton?.color;
        if (valueButton is not null && wanted is { } c && valueButton.color != c)
        {
            valueButton.color = c;
            valueButton.pressedColor = c.Shade(0.85f);
        }
    }
}
