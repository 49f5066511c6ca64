using Willow.Platform;

namespace Willow.Settings;

/// <summary>The settings overlay on its root object: opened by a Settings button, closed by its Back button (which Escape and a gamepad's B press).</summary>
public sealed class SettingsScreen : Component
{
    /// <summary>Opens the overlay.</summary>
    public void Open() => gameObject.SetActive(true);

    /// <summary>Closes it; what was under it carries on.</summary>
    public void Close() => gameObject.SetActive(false);
}
