using Willow.Platform;

namespace Willow.Menus;

/// <summary>Entering its scene: an interstitial, then the banner goes.</summary>
// the placement keeps its all-lower-case name, which the compiler would otherwise flag
#pragma warning disable CS8981
public sealed class adshow : Component
#pragma warning restore CS8981
{
    protected override void Start()
    {
        AdService.Instance.ShowInterstitial();
        AdService.Instance.HideBanner();
    }
}
