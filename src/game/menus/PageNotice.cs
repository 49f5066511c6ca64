using Willow.Platform;

namespace Willow.Menus;

/// <summary>The line that says a page could not be opened, for a few seconds after it failed.</summary>
public sealed class PageNotice : Component
{
    public UILabel label = null!;
    public float seconds = 4f;

    protected override void Update()
    {
        var text = Time.unscaledTime - ExternalPages.NotOpenedAt < seconds ? ExternalPages.NotOpened : "";
        if (label.text != text) label.text = text;
    }
}
