namespace Willow.Menus;

/// <summary>The story tab of the menu: a tap shows the story content and its marker strip.</summary>
public sealed class Story : MenuTab
{
    protected override bool ShowsPlay => false;
}
