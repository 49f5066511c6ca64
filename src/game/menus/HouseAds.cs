using Willow.Platform;
using Willow.Progress;

namespace Willow.Menus;

/// <summary>What the house advertises: the game's own modes, each with one line of copy (banner and full screen alike).</summary>
public static class HouseAds
{
    public static void Configure(AdService ads, AdNetworkSdk sdk)
    {
        ads.HouseAds.Clear();
        ads.HouseAds.Add(new HouseAd("WORLD CUP", "Chase the target to the final.", Color.Hex("#1E3A8A"), SceneNames.Worldcup));
        ads.HouseAds.Add(new HouseAd("10 CHALLENGES", "Two fours in a row? Unlock all ten.", Color.Hex("#F59E0B"), SceneNames.ChallengeSelection));
        ads.HouseAds.Add(new HouseAd("QUICK MATCH", "One finger. How high can you go?", Color.Hex("#22C55E"), SceneNames.InfinitPlay));
        ads.HouseAds.Add(new HouseAd("STORY MODE", "Five missions. Collect every star.", Color.Hex("#E53935"), SceneNames.Layout));
        sdk.SplashTitle = "WILLOW";
        sdk.SplashLine = "one-finger cricket";
    }
}
