using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>Shows the player's coins in the mission list.</summary>
public sealed class PurseLabel : Component
{
    public UILabel? label;

    protected override void OnEnable()
    {
        if (label is not null) label.text = "Coins  " + SavedKeys.Read(SavedKeyNames.Money).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
