using Willow.Platform;

namespace Willow.Menus;

/// <summary>The line that says a page could not be opened, for a few seconds after it failed, over the menu's
/// panels but never over an overlay opened since (the settings, the code entry), whose rows it would hide.</summary>
public sealed class PageNotice : Component
{
    public UILabel label = null!;
    public float seconds = 4f;
    public List<GameObject> overlays = new();

    protected override void Update()
    {
        var covered = overlays.Exists(o => GameObject.Exists(o) && o.activeInHierarchy);
        var text = !covered && Time.unscaledTime - ExternalPages.NotOpenedAt < seconds ? ExternalPages.NotOpened : "";
        if (label.text != text) label.text = text;
    }
}
