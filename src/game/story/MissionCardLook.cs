using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// A mission's card in the mission list: its button looks open or locked, each time the list is shown.
/// A locked card still takes presses, so that the list can say why it will not start.
/// </summary>
public sealed class MissionCardLook : Component
{
    public int mission = 1;
    public UIButton? button;
    /// <summary>Shown while the mission is locked (the padlock).</summary>
    public GameObject? lockIcon;
    /// <summary>Shown while the mission is open (its title and stars' frames).</summary>
    public GameObject? openLook;
    public Color openColor = Color.Hex("#F59E0B");
    public Color lockedColor = Color.Hex("#4B5563");

    public bool open { get; private set; }

    protected override void OnEnable()
    {
        open = MissionSelectionPanel.IsOpen(mission);
        if (button is not null)
        {
            button.color = open ? openColor : lockedColor;
            button.pressedColor = (open ? openColor : lockedColor).Shade(0.85f);
        }
        lockIcon?.SetActive(!open);
        openLook?.SetActive(open);
    }
}
