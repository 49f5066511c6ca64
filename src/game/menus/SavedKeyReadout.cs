using System.Globalization;
using Willow.Platform;

namespace Willow.Menus;

/// <summary>Writes a saved key's value into a label each time the label's panel is shown.</summary>
public sealed class SavedKeyReadout : Component
{
    public string key = "";
    public UILabel label = null!;
    public string prefix = "";

    protected override void OnEnable() =>
        label.text = prefix + SavedKeys.Read(key).ToString("N0", CultureInfo.InvariantCulture);
}
