using Willow.Platform;

namespace Willow.Menus;

/// <summary>The main menu's banner: initialises the advertising service and asks for the top banner.</summary>
public sealed class MainmenuAds : Component
{
    protected override void Awake() => AdService.Instance.Initialize();

    protected override void Start() => AdService.Instance.ShowBanner(BannerPosition.Top, BannerType.Smart);
}

