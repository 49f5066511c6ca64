using Willow.Platform;

namespace Willow.Menus;

/// <summary>A placement that does nothing, its one operation included.</summary>
public sealed class Interstitial : Component
{
    public void showInterstitial() { }
}
