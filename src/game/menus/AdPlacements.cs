using Willow.Platform;

namespace Willow;

/// <summary>The main menu's banner: initialises the advertising service and asks for the top banner.</summary>
public sealed class MainmenuAds : Component
{
    protected override void Awake() => AdService.Instance.Initialize();

    protected override void Start() => AdService.Instance.ShowBanner(BannerPosition.Top, BannerType.Smart);
}

// the two placements keep their all-lower-case names, which the compiler would otherwise flag
#pragma warning disable CS8981
/// <summary>Entering its scene: an interstitial, then the banner goes.</summary>
public sealed class adshow : Component
{
    protected override void Start()
    {
        AdService.Instance.ShowInterstitial();
        AdService.Instance.HideBanner();
    }
}

/// <summary>Entering its scene hides the banner (the batting scenes and the story level).</summary>
public sealed class gameads : Component
{
    protected override void Start() => AdService.Instance.HideBanner();
}
#pragma warning restore CS8981

/// <summary>The ad network's splash: asked for on every interface pass; the network shows it once a run.</summary>
public sealed class Splash : Component
{
    protected override void Start() => AdNetworkSdk.Instance.Initialize();

    protected override void OnGUI() => AdNetworkSdk.Instance.ShowSplash();
}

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

/// <summary>A placement that does nothing.</summary>
public sealed class Showads : Component
{
}

/// <summary>A placement that does nothing, its one operation included.</summary>
public sealed class Interstitial : Component
{
    public void showInterstitial() { }
}
