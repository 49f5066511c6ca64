using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// Keeps a first-run hint to the panel it points into: its picture shows while that panel (or tab) is on show and
/// no overlay (the settings, the code entry, the loading veil) stands over the menu, and hides otherwise.
/// </summary>
public sealed class HintShow : Component
{
    public MenuPicture picture = null!;
    /// <summary>The panel or tab the hint points into.</summary>
    public GameObject panel = null!;
    /// <summary>Overlays that hide the hint while one of them is open.</summary>
    public List<GameObject> overlays = new();

    /// <summary>The hint is on screen.</summary>
    public bool Showing => picture.enabled;

    protected override void Update() => picture.enabled = ShouldShow();

    private bool ShouldShow()
    {
        if (!panel.activeInHierarchy) return false;
        foreach (var o in overlays)
            if (o is not null && GameObject.Exists(o) && o.activeInHierarchy) return false;
        return true;
    }
}
