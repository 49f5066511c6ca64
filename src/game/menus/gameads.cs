using Willow.Platform;

namespace Willow.Menus;

/// <summary>Entering its scene hides the banner (the batting scenes and the story level).</summary>
// the placement keeps its all-lower-case name, which the compiler would otherwise flag
#pragma warning disable CS8981
public sealed class gameads : Component
#pragma warning restore CS8981
{
    protected override void Start() => AdService.Instance.HideBanner();
}
