/*
 * Checks which advertising requests the menus make, in what order, and that an advert on screen
 * gives way to the player. Each test opens a scene through MenuTestKit.Open, moves on by loading
 * scenes or pressing buttons, then reads the request logs and flags of AdService.Instance and
 * AdNetworkSdk.Instance. AdService covers the banner and the house ad on show, AdNetworkSdk the
 * splash and the network's load and show calls. Both are reached through static instances, so the
 * counts include what Open itself caused.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the ad
/// services, the loaded scene and the saved keys are static.
/// </summary>
[Collection("Scenes")]
public sealed class MenuAdsTests
{
    private static int Count(IEnumerable<string> requests, string what) => requests.Count(r => r == what);

    [Fact]
    public void Entering_the_main_menu_twice_initialises_the_service_twice_and_asks_for_the_top_banner_twice()
    {
        using var game = MenuTestKit.Open();
        Assert.True(AdService.Instance.BannerVisible);
        Assert.Equal(BannerPosition.Top, AdService.Instance.BannerPosition);
        Assert.Equal(BannerType.Smart, AdService.Instance.BannerType);

        game.Click("Quick_Play");
        game.Run(1);
        // Seeing the banner gone here proves that the visible banner at the end comes from the
        // second entry and is not left over from the first.
        Assert.False(AdService.Instance.BannerVisible);
        SceneManager.LoadScene(SceneNames.MainMenu);
        game.Run(2);

        Assert.Equal(2, AdService.Instance.InitializeCount);
        Assert.Equal(2, Count(AdService.Instance.Requests, "banner top smart"));
        Assert.True(AdService.Instance.BannerVisible);
        // Comparing the first two requests pins the order: the service is initialised before the
        // banner is asked for.
        Assert.Equal(new[] { "initialise", "banner top smart" }, AdService.Instance.Requests.Take(2));
    }

    [Fact]
    public void The_splash_is_asked_for_on_every_pass_but_shown_once_a_run()
    {
        using var game = MenuTestKit.Open();
        SceneManager.LoadScene(SceneNames.Menu);
        game.Run(2);
        SceneManager.LoadScene(SceneNames.MainMenu);
        game.Run(30);
        // Two passes through the main menu leave two "initialise" requests in the network's log
        // but a single "splash".
        Assert.Equal(1, Count(AdNetworkSdk.Instance.Requests, "splash"));
        Assert.Equal(2, Count(AdNetworkSdk.Instance.Requests, "initialise"));
        Assert.False(AdNetworkSdk.Instance.SplashShowing);
    }

    [Fact]
    public void The_press_any_key_screen_asks_for_an_interstitial_before_hiding_the_banner()
    {
        using var game = MenuTestKit.Open();
        SceneManager.LoadScene(SceneNames.Menu);
        game.Run(2);
        var requests = AdService.Instance.Requests;
        // Only the last three requests are compared, so what was asked for earlier does not
        // matter, but nothing may follow "hide banner".
        Assert.Equal(new[] { "banner top smart", "interstitial", "hide banner" }, requests.Skip(requests.Count - 3));
        Assert.False(AdService.Instance.BannerVisible);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, false)]
    [InlineData(SceneNames.ChallengeMode, false)]
    [InlineData(SceneNames.Worldcup, false)]
    [InlineData(SceneNames.Level, false)]
    [InlineData(SceneNames.Duel, false)] // the Duel's board and cards fill the top of the screen
    [InlineData(SceneNames.ChallengeSelection, false)]
    [InlineData(SceneNames.Menu, false)]
    [InlineData(SceneNames.Layout, true)]
    [InlineData(SceneNames.SceneSelection, true)]
    public void The_banner_hides_in_the_modes_and_on_leaving_them_and_stays_on_the_menus(string scene, bool bannerStays)
    {
        using var game = MenuTestKit.Open();
        SceneManager.LoadScene(scene);
        game.Run(3);
        // Without this check a scene that failed to open would leave the main menu's banner up and
        // let the rows expecting true pass.
        Assert.Equal(scene, game.Scene.name);
        Assert.Equal(bannerStays, AdService.Instance.BannerVisible);
    }

    [Fact]
    public void The_mode_picker_shows_a_network_ad_and_loads_the_next()
    {
        using var game = MenuTestKit.Open(SceneNames.SceneSelection, false);
        // False keeps Open from closing the ad. The whole log is compared: one load comes before
        // the show and another straight after it.
        Assert.Equal(new[] { "initialise", "load", "show", "load" }, AdNetworkSdk.Instance.Requests);
        Assert.NotNull(AdService.Instance.Showing);
    }

    public enum Close { Escape, Click, Wait }

    [Theory]
    [InlineData(Close.Escape)]
    [InlineData(Close.Click)]
    [InlineData(Close.Wait)]
    public void A_house_ad_never_traps_the_player(Close how)
    {
        using var game = MenuTestKit.Open(SceneNames.SceneSelection, false);
        Assert.NotNull(AdService.Instance.Showing);
        switch (how)
        {
            case Close.Escape: game.Press(Key.Escape); break;
            case Close.Click: game.Tap(new Vector2(100, 100)); break;
            // The extra 0.1 s carries the clock past the ad's own time limit, so the ad has to go
            // without any input.
            case Close.Wait: game.RunSeconds(AdService.Instance.InterstitialSeconds + 0.1f); break;
        }
        Assert.Null(AdService.Instance.Showing);
        Assert.Equal(SceneNames.SceneSelection, game.Scene.name);

        // and the screen under it answers again
        game.Click("MainMenu");
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
    }

    [Fact]
    public void A_house_ad_promotes_one_of_the_games_own_modes()
    {
        using var game = MenuTestKit.Open(SceneNames.SceneSelection, false);
        var ad = AdService.Instance.Showing!;
        Assert.Contains(ad.sceneName, SceneNames.InOrder);
        // the ad's play button sits in the lower middle of its card
        game.Tap(new Vector2(640, Camera.ScreenHeight - 530));
        // Tap measures y from the opposite edge to ScreenRect, hence ScreenHeight - 530. The tap
        // must open the very scene the ad names.
        Assert.Equal(ad.sceneName, game.Scene.name);
    }
}
