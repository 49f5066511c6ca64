using Willow.Platform;

namespace Willow;

/// <summary>A placement that does nothing, its one operation included.</summary>
public sealed class Interstitial : Component
{
    public void showInterstitial() { }
}
