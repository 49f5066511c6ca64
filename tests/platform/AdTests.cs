/*
 * Checks when the ad layers show, when they close and which input they keep from the game. Start
 * builds a host over a menu whose Watcher logs each press and Escape that reaches it, so an empty
 * log means that a layer took the input. Start also runs frame 1, so a test that then runs two
 * frames has reached scripted frame 3. The ad service and the splash are reached through static
 * instances, and time passes only as the tests run frames, at 60 to the second.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>The house-ad layers: interstitial overlay, banner, splash, and --no-ads.</summary>
[Collection("Scenes")]
public sealed class AdTests
{
    /// <summary>
    /// Only this ad names a scene to open. It is also first in the list, so it is the one that the
    /// play button tests get.
    /// </summary>
    private static readonly HouseAd Challenge = new("CHALLENGE", "Ten challenges", Color.White, "Challenge");
    private static readonly HouseAd WorldCup = new("WORLD CUP", "Chase the target", Color.White);

    /// <summary>
    /// Logs the frame number with each input, so a test can tell which scripted press got through
    /// and not only how many.
    /// </summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> saw = new();
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) saw.Add($"{Time.frameCount} press");
            if (Input.GetKeyDown(Key.Escape)) saw.Add($"{Time.frameCount} escape");
        }
    }

    private static AdService Ads => AdService.Instance;

    /// <summary>A host over a menu scene with the given scripted input; the ad service is ready with two house ads.</summary>
    private static (GameHost host, Watcher watcher) Start(ScriptedInput input)
    {
        // Filled in when the Menu scene is built. Loading Menu again makes a new Watcher, but the
        // caller keeps the one returned here.
        Watcher? watcher = null;
        var catalog = new SceneCatalog()
            .Add("Menu", s => watcher = new GameObject("Watcher").AddComponent<Watcher>())
            .Add("Challenge", s => new GameObject("Pitch"));
        var host = HostKit.Start(catalog, null, null, input);
        // The order matters: ads are shown in turn, so Challenge comes first and WorldCup second.
        Ads.HouseAds.AddRange(new[] { Challenge, WorldCup });
        Ads.Initialize();
        host.Frames(1);
        return (host, watcher!);
    }

    private static List<string> Drawn(GameHost host)
    {
        // Collects the texts of one drawing, which tells the tests what is on screen without a
        // window.
        var draw = new TextRecorder();
        host.DrawInto(draw);
        return draw.texts;
    }

    [Theory]
    [InlineData("press")]
    [InlineData("escape")]
    public void An_interstitial_closes_at_once_on_a_press_or_escape_which_the_game_never_sees(string how)
    {
        var input = how == "press" ? new ScriptedInput().Tap(3, new Vector2(100, 100)) : new ScriptedInput().Press(3, Key.Escape);
        // The tap in frame 6 is the control: it shows that the Watcher does hear presses, so its
        // empty log before that means something.
        var (host, watcher) = Start(input.Tap(6, new Vector2(100, 100)));
        using var _ = host;
        Ads.ShowInterstitial();
        Assert.Same(Challenge, Ads.Showing);
        Assert.Contains("CHALLENGE", Drawn(host));

        host.Frames(2); // frame 3 holds the press or the key

        Assert.Null(Ads.Showing);
        Assert.DoesNotContain("CHALLENGE", Drawn(host));
        Assert.Empty(watcher.saw);
        // Runs frames 4 to 6, up to the second tap.
        host.Frames(3);
        Assert.Equal(new[] { "6 press" }, watcher.saw); // once closed, presses reach the game again
        Assert.Equal("Menu", host.Scene.name);
    }

    /// <summary>
    /// Scripted taps count y from the bottom of a screen 720 high, so 530 from the top becomes 190.
    /// </summary>
    [Fact]
    public void Its_play_button_opens_the_advertised_scene()
    {
        // the button's centre is at (640, 530) from the top of the screen
        var (host, _) = Start(new ScriptedInput().Tap(3, new Vector2(640, 720 - 530)));
        using var __ = host;
        Ads.ShowInterstitial();
        host.Frames(2);
        Assert.Null(Ads.Showing);
        Assert.Equal("Challenge", host.Scene.name);
    }

    /// <summary>The card's place in these tests and a point on its Play now (pixels from the bottom).</summary>
    private static readonly Rect Card = new(960, 190, 290, 340);
    /// <summary>
    /// The card's y counts from the top, so its lower edge is at 190 + 340 = 530. The point lies 54
    /// above that, at 476 from the top, which is 244 from the bottom; x is the card's middle, 1105.
    /// </summary>
    private static readonly Vector2 OnPlayNow = new(960 + 145, 720 - (190 + 340 - 54));

    [Fact]
    public void A_card_lets_every_press_and_key_through_and_opens_its_scene_only_from_its_own_button()
    {
        var input = new ScriptedInput()
            .Tap(3, new Vector2(640, 300))                       // the game's tap, beside the card
            .Tap(6, new Vector2(960 + 145, 720 - (190 + 60)))    // on the card, not on its button
            .Press(9, Key.Escape)
            .Tap(12, OnPlayNow);
        var (host, watcher) = Start(input);
        using var _ = host;
        // The place has to be given before the request, which then shows the ad as a card and not
        // full screen.
        Ads.PlaceCard(Card);
        Ads.ShowInterstitial();
        Assert.True(Ads.ShowingAsCard);
        Assert.Contains("CHALLENGE", Drawn(host));
        Assert.Contains("PLAY NOW", Drawn(host));

        // Runs frames 2 to 11, which takes in both taps and Escape but stops short of the tap on
        // the button in frame 12.
        host.Frames(10);
        Assert.Equal(new[] { "3 press", "6 press", "9 escape" }, watcher.saw);
        Assert.True(Ads.ShowingAsCard); // neither a press nor Escape closes it, nor its seconds

        host.Frames(3);
        Assert.Equal("Challenge", host.Scene.name);
        Assert.Null(Ads.Showing);
        Assert.Equal(3, watcher.saw.Count); // the press on Play now was the card's
    }

    [Fact]
    public void A_card_goes_with_the_screen_that_placed_it_and_full_screen_ads_come_back()
    {
        var (host, _) = Start(new ScriptedInput());
        using var __ = host;
        // With no gap to wait out, the second request below cannot be refused for coming too soon.
        Ads.MinimumGapSeconds = 0f;
        Ads.PlaceCard(Card);
        Ads.ShowInterstitial();
        // Ends the showing ad and the placement together, which is why the next request comes up
        // full screen.
        Ads.EndCard();
        Assert.Null(Ads.Showing);
        Ads.ShowInterstitial();
        Assert.NotNull(Ads.Showing);
        Assert.False(Ads.ShowingAsCard);
    }

    [Fact]
    public void Full_screen_ads_never_come_on_two_screens_in_a_row()
    {
        var (host, _) = Start(new ScriptedInput());
        using var __ = host;
        // Leaves the rule about screens as the only reason for a refusal.
        Ads.MinimumGapSeconds = 0f;
        var shownOn = new List<bool>();
        for (var screen = 0; screen < 5; screen++)
        {
            // The host starts on Menu, so beginning with Challenge makes every pass a change of
            // scene.
            SceneManager.LoadScene(screen % 2 == 0 ? "Challenge" : "Menu");
            host.Frames(2);
            Ads.ShowInterstitial();
            shownOn.Add(Ads.Showing is not null);
            // An ad left open would itself turn the next request away. On passes where none was
            // shown there is nothing to close.
            Ads.CloseInterstitial();
        }
        // A screen that went without an ad is enough of a break: the refusal on pass 1 lets pass 2
        // show one again.
        Assert.Equal(new[] { true, false, true, false, true }, shownOn);

        // the same screen may show another once the gap is out
        Ads.ShowInterstitial();
        Assert.NotNull(Ads.Showing);
    }

    [Fact]
    public void An_interstitial_closes_by_itself_after_its_seconds()
    {
        var (host, _) = Start(new ScriptedInput());
        using var __ = host;
        Ads.ShowInterstitial();
        // Five seconds are 300 frames. The ad must still be there after 299 and gone after 301,
        // which leaves a frame of slack on either side.
        host.Frames(5 * 60 - 1);
        Assert.NotNull(Ads.Showing);
        host.Frames(2);
        Assert.Null(Ads.Showing);
    }

    [Fact]
    public void Requests_while_one_shows_are_ignored()
    {
        var (host, _) = Start(new ScriptedInput());
        using var __ = host;
        Ads.MinimumGapSeconds = 0f; // no cap: only the open overlay turns the second request away
        Ads.ShowInterstitial();
        host.Frames(60);
        Ads.ShowInterstitial();
        Assert.Same(Challenge, Ads.Showing);
        // A refused request still counts as a request, but not as an ad shown.
        Assert.Equal((2, 1), (Ads.InterstitialRequests, Ads.InterstitialsShown));
        host.Frames(5 * 60);
        Assert.Null(Ads.Showing); // and the first one still closes after its own five seconds
    }

    [Fact]
    public void The_next_interstitial_waits_out_the_gap_after_the_last_one()
    {
        // Escape closes the first ad early, so that only the gap, and not an open overlay, can
        // refuse the next request.
        var (host, _) = Start(new ScriptedInput().Press(3, Key.Escape));
        using var __ = host;
        Ads.ShowInterstitial();
        host.Frames(2); // closed by Escape
        Ads.ShowInterstitial(); // too soon after the last one
        Assert.Null(Ads.Showing);

        host.Frames(45 * 60 - 10); // the first one showed 2 frames ago: 8 frames short of the gap
        Ads.ShowInterstitial();
        Assert.Null(Ads.Showing);
        // Brings the count to 2 + 2690 + 10 = 2702 frames since the first ad showed, just past the
        // 45 seconds (2700 frames).
        host.Frames(10);
        Ads.ShowInterstitial();
        Assert.Same(WorldCup, Ads.Showing); // the next house ad in turn
        Assert.Equal((4, 2), (Ads.InterstitialRequests, Ads.InterstitialsShown));
    }

    [Fact]
    public void A_banner_shows_at_its_edge_until_hidden()
    {
        var (host, _) = Start(new ScriptedInput());
        using var __ = host;
        Ads.ShowBanner(BannerPosition.Bottom, BannerType.Smart);
        Assert.True(Ads.BannerVisible);
        Assert.Equal((BannerPosition.Bottom, BannerType.Smart), (Ads.BannerPosition, Ads.BannerType));
        // Looks for a text that is exactly "AD", so a longer text that merely contains those
        // letters does not count.
        Assert.Contains("AD", Drawn(host));

        Ads.HideBanner();
        Assert.False(Ads.BannerVisible);
        Assert.DoesNotContain("AD", Drawn(host));
    }

    [Fact]
    public void A_banner_asked_for_before_the_service_is_initialised_does_not_show()
    {
        // Start is not used here because it would initialise the service. An ad is added so that
        // an empty list cannot be the reason nothing shows.
        HostKit.ResetSharedState();
        Ads.HouseAds.Add(Challenge);
        Ads.ShowBanner(BannerPosition.Top, BannerType.Standard);
        Assert.False(Ads.BannerVisible);
    }

    [Fact]
    public void With_ads_off_nothing_shows_and_presses_reach_the_game()
    {
        var (host, watcher) = Start(new ScriptedInput().Tap(3, new Vector2(100, 100)));
        using var _ = host;
        // Set after Start has initialised the service, so the switch has to work on one that is
        // already running.
        Ads.Disabled = true;
        AdNetworkSdk.Instance.SplashTitle = "WILLOW";
        AdNetworkSdk.Instance.Initialize();
        AdNetworkSdk.Instance.ShowSplash();
        Ads.ShowBanner(BannerPosition.Top, BannerType.Smart);
        Ads.ShowInterstitial();

        Assert.False(AdNetworkSdk.Instance.SplashShowing);
        Assert.False(Ads.BannerVisible);
        Assert.Null(Ads.Showing);
        // The menu draws no text of its own, so any text here would come from an ad layer.
        Assert.Empty(Drawn(host));
        host.Frames(2);
        Assert.Equal(new[] { "3 press" }, watcher.saw);
    }

    [Fact]
    public void The_splash_shows_once_per_run_and_takes_the_presses_while_it_shows()
    {
        var (host, watcher) = Start(new ScriptedInput().Tap(30, new Vector2(100, 100)).Tap(200, new Vector2(100, 100)));
        using var _ = host;
        var sdk = AdNetworkSdk.Instance;
        sdk.SplashTitle = "WILLOW";
        sdk.Initialize();
        sdk.ShowSplash();
        Assert.True(sdk.SplashShowing);
        Assert.Contains("WILLOW", Drawn(host));

        host.Frames(29); // the tap in frame 30 dismisses it
        Assert.False(sdk.SplashShowing);
        Assert.Empty(watcher.saw);

        // This builds a second Watcher, so the late tap is looked for in the current scene's
        // object and not in the watcher from Start.
        SceneManager.LoadScene("Menu"); // a new scene asks again
        host.Frames(1);
        sdk.ShowSplash();
        Assert.False(sdk.SplashShowing);
        host.Frames(200);
        // ShowSplash was called twice, but only the first call may leave a request.
        Assert.Single(sdk.Requests, r => r == "splash");
        Assert.Contains(host.Scene.Objects[0].GetComponent<Watcher>()!.saw, e => e == "200 press");
    }

    [Fact]
    public void The_splash_ends_by_itself_after_its_seconds()
    {
        var (host, _) = Start(new ScriptedInput());
        using var __ = host;
        var sdk = AdNetworkSdk.Instance;
        sdk.SplashSeconds = 2f;
        sdk.Initialize();
        sdk.ShowSplash();
        // Two seconds are 120 frames: still showing after 119, gone after 121.
        host.Frames(2 * 60 - 1);
        Assert.True(sdk.SplashShowing);
        host.Frames(2);
        Assert.False(sdk.SplashShowing);
        Assert.True(sdk.SplashDone);
    }
}
