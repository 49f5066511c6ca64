using Willow.Platform;

namespace Willow.Menus;

/// <summary>The ad network's splash: asked for on every interface pass; the network shows it once a run.</summary>
public sealed class Splash : Component
{
    protected override void Start() => AdNetworkSdk.Instance.Initialize();

    protected override void OnGUI() => AdNetworkSdk.Instance.ShowSplash();
}
