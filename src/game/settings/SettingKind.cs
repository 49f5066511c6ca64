namespace Willow.Settings;

/// <summary>How a setting is shown and changed.</summary>
public enum SettingKind
{
    /// <summary>0 to 100 percent, dragged or stepped by ten.</summary>
    Slider,
    /// <summary>On or off.</summary>
    Toggle,
    /// <summary>One of a few named choices, stepped through in turn.</summary>
    Choice,
}
