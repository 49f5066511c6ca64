using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Marks the button that goes on from a won panel (the next challenge, the next match). A person presses it as
/// any other button; the batting bots press it once the panel shows, so one run goes on from win to win.
/// </summary>
public sealed class PressOnButton : Component
{
    public UIButton button = null!;

    /// <summary>The button can be pressed now: its panel shows.</summary>
    public bool Showing => button is not null && button.gameObject.activeInHierarchy && button.interactable;
}
