using Willow.Platform;

namespace Willow.Menus;

/// <summary>A full-screen ad of the network on entering its scene, and the next one loaded.</summary>
public sealed class NetworkInterstitial : Component
{
    protected override void Start()
    {
        var sdk = AdNetworkSdk.Instance;
        sdk.Initialize();
        sdk.LoadAd();
        sdk.ShowAd();
        sdk.LoadAd();
    }
}
