namespace Willow.Menus;

/// <summary>The play tab of the menu: a tap shows the play content and its marker strip.</summary>
public sealed class Play1 : MenuTab
{
    protected override bool ShowsPlay => true;
}
