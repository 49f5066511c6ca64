/*
 * Plays the end of an innings in Quick Match, Challenge and World Cup scenes and checks what the
 * player then sees and can press. Most tests open a scene through Open, which silences the
 * bowling, then end the innings with Score, where a score of 0 is the out. The panel then ignores
 * presses until its wait has run, so tests that go on to a next innings or press the ad card call
 * WaitOutThePanel first. Scores, adverts and played sounds are reached through static members, and
 * xUnit runs the tests of one collection one after another, which keeps them from disturbing each
 * other.
 */
using System.Numerics;
using Willow.Challenge;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.WorldCup;

namespace Willow.Tests;

/// <summary>The end of an innings in every batting mode: the panel's wait, the ad card beside it, the balls taken
/// off, how the panel says it ended, and where the panels and the pause button stand.</summary>
[Collection("Scenes")]
public sealed class MatchInningsOverTests
{
    public enum Mode { Quick, Challenge, Cup }

    /// <summary>
    /// A tap here lands on no button, so it counts as the plain press that starts the next innings
    /// once the wait is over.
    /// </summary>
    private static readonly Vector2 Field = new(640, 300);

    /// <summary>A mode's scene with its machine kept quiet, so that only the test scores.</summary>
    internal static TestGame Open(Mode mode, params (string key, int value)[] keys)
    {
        // The default arm stands for the Cup, here and in the switches below; a new mode added to
        // the enum would silently open the World Cup.
        var scene = mode switch { Mode.Quick => SceneNames.InfinitPlay, Mode.Challenge => SceneNames.ChallengeMode, _ => SceneNames.Worldcup };
        // Challenge and Cup get a saved level or target besides the caller's keys, and these must
        // be in the store before the scene is built from it.
        var all = mode switch
        {
            Mode.Challenge => keys.Append((SavedKeyNames.Level, 2)).ToArray(),
            Mode.Cup => keys.Append((SavedKeyNames.Target, 30)).ToArray(),
            _ => keys,
        };
        var game = new TestGame(scene, 1, all);
        // The delay has to be replaced before the first frame runs. At 999 seconds no ball leaves
        // the machine within a test, so no stray hit or wicket changes the score.
        if (mode == Mode.Quick) game.QuietMachine();
        else game.Get<HeldBallMachine>().delay = new FloatRangeWorldCup(999f, 999f);
        game.Run(2);
        return game;
    }

    /// <summary>
    /// Goes straight to the mode's own static scorer, with no ball involved: a positive value adds
    /// runs, and 0 is an out that ends the innings.
    /// </summary>
    internal static void Score(Mode mode, int value)
    {
        switch (mode)
        {
            case Mode.Quick: Game.AddScore(value); break;
            case Mode.Challenge: GameChallenge.AddScore(value); break;
            default: GameWorldCup.AddScore(value); break;
        }
    }

    /// <summary>
    /// Single makes the test fail if a scene holds no batting innings or more than one.
    /// </summary>
    private static Innings InningsOf(TestGame game) => game.Scene.FindComponents<IBattingInnings>().Single().Innings;

    [Theory]
    [InlineData(Mode.Quick, true)]
    [InlineData(Mode.Challenge, true)]
    [InlineData(Mode.Cup, false)] // the cup asks for no advertisement after an out
    public void The_first_tap_after_the_panel_has_stood_its_wait_starts_the_next_innings_with_ads_on(Mode mode, bool adCard)
    {
        using var game = Open(mode);
        var first = game.Scene;
        Score(mode, 1);
        Score(mode, 0);
        game.Run(1);
        Assert.Equal(adCard, AdService.Instance.ShowingAsCard);
        // Passes when no advert is up, as in the Cup, or when the one showing is a card; only a
        // full-screen advert fails.
        Assert.False(AdService.Instance.Showing is not null && !AdService.Instance.ShowingAsCard, "no full-screen ad in a batting scene");

        // the press that was a late swing comes at once: it is not a restart
        game.Tap(Field);
        // Two early taps are tried, one frame after the out and one 0.3 seconds later, both inside
        // the wait. The scene must still be the same object after both.
        game.RunSeconds(0.3f);
        game.Tap(Field);
        Assert.Same(first, game.Scene);

        game.WaitOutThePanel();
        game.Tap(Field);
        // A restart loads the same mode afresh, so the scene object differs while its name stays
        // equal.
        Assert.NotSame(first, game.Scene);
        Assert.Equal(first.name, game.Scene.name);
        Assert.False(InningsOf(game).Over);
        Assert.False(AdService.Instance.ShowingAsCard); // the card went with its innings
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay, new[] { SceneNames.InfinitPlay })]
    [InlineData(SceneNames.Daily, new[] { SceneNames.InfinitPlay, SceneNames.Daily })]
    [InlineData(SceneNames.ChallengeMode, new[] { SceneNames.ChallengeSelection, SceneNames.ChallengeMode })]
    [InlineData(SceneNames.Worldcup, new[] { SceneNames.Worldcup })]
    public void The_ad_card_never_advertises_the_mode_on_screen(string scene, string[] notShown)
    {
        // Built directly and not through Open, because the Daily scene has no Mode of its own.
        using var game = new TestGame(scene, 1);
        game.Run(2);
        var ads = AdService.Instance;
        // With no gap required, twelve requests in a row can each bring up a card. The setting
        // lives on the shared instance, so the finally block puts 45 back even when an assertion
        // fails.
        ads.MinimumGapSeconds = 0f;
        var shown = new List<string?>();
        try
        {
            for (var i = 0; i < 12; i++)
            {
                ads.ShowInterstitial();
                Assert.True(ads.ShowingAsCard);
                // The scene name has to be read before the card is closed, while Showing still
                // holds the advert.
                shown.Add(ads.Showing!.sceneName);
                ads.CloseInterstitial();
            }
        }
        finally { ads.MinimumGapSeconds = 45f; }
        Assert.Empty(shown.Intersect(notShown));
        Assert.True(shown.Distinct().Count() >= 2, "the other modes take turns");
    }

    [Theory]
    [InlineData(Mode.Quick)]
    [InlineData(Mode.Challenge)]
    public void The_ad_card_is_out_of_sight_while_the_scorecard_is_open_over_it(Mode mode)
    {
        using var game = Open(mode);
        Score(mode, 0);
        game.WaitOutThePanel();
        Assert.True(AdService.Instance.ShowingAsCard);
        game.Run(1);
        Assert.False(AdService.Instance.CardHidden);
        game.Click("Scorecard Button");
        game.Run(1);
        var card = game.Find("Scorecard Back").GetComponent<UIButton>()!.ScreenRect;
        var ad = GameScenes.AdCard;
        // Two rectangles overlap when, on both axes, each starts before the other ends. This
        // proves the tap below really falls where both would be; without it the test could pass
        // with the two side by side.
        Assert.True(card.x < ad.x + ad.width && ad.x < card.x + card.width && card.y < ad.y + ad.height && ad.y < card.y + card.height,
            "the scorecard stands where the card would");
        Assert.True(AdService.Instance.CardHidden);
        // a press where the card's button would be goes to the scorecard, not to another mode
        var place = ad;
        // The rectangle's y runs down from the top but a tap's runs up from the bottom, hence the
        // subtraction. The point is 54 above the card's lower edge: on a screen 720 high, a card
        // at y 100 and 400 high gives 720 - 446 = 274.
        game.Tap(new Vector2(place.x + place.width / 2, Camera.ScreenHeight - (place.y + place.height - 54)));
        // The card never advertises the mode on screen, so a press that reached it would show up
        // as a different scene name.
        Assert.Equal(mode == Mode.Quick ? SceneNames.InfinitPlay : SceneNames.ChallengeMode, game.Scene.name);
    }

    public enum Press { Enter, Space, PadA, TabToTheButton }

    [Theory]
    [InlineData(Mode.Quick, Press.Enter)]
    [InlineData(Mode.Quick, Press.Space)]
    [InlineData(Mode.Quick, Press.PadA)]
    [InlineData(Mode.Quick, Press.TabToTheButton)]
    [InlineData(Mode.Challenge, Press.Enter)]
    [InlineData(Mode.Challenge, Press.TabToTheButton)]
    [InlineData(Mode.Cup, Press.Space)]
    [InlineData(Mode.Cup, Press.TabToTheButton)]
    public void The_keyboard_and_the_pad_start_the_next_innings_from_the_out_panel(Mode mode, Press press)
    {
        using var game = Open(mode, (SavedKeyNames.SettingHouseAdsOff, 1));
        var first = game.Scene;
        Score(mode, 0);
        game.WaitOutThePanel();
        var next = game.Find("Next Innings Button").GetComponent<UIButton>()!;
        switch (press)
        {
            case Press.Enter: game.Press(Key.Enter); break;
            case Press.Space: game.Press(Key.Space); break;
            case Press.PadA: game.Press(Key.PadA); break;
            default:
                // nothing is left to pause in a Quick Match: its pause button is greyed, and Tab passes it by
                if (mode == Mode.Quick) Assert.DoesNotContain(game.Find("Pause Button").GetComponent<UIButton>()!, UINavigator.TargetsIn(game.Scene));
                // Tab is pressed until the button is highlighted, at most twelve times, so a
                // button out of reach fails the next assertion and does not hang the test.
                for (var i = 0; i < 12 && UINavigator.Highlighted != next; i++) game.Press(Key.Tab);
                Assert.Same(next, UINavigator.Highlighted);
                game.Press(Key.Enter);
                break;
        }
        game.Run(2);
        Assert.NotSame(first, game.Scene);
        Assert.Equal(first.name, game.Scene.name);
    }

    [Theory]
    [InlineData(Mode.Quick, false)]
    [InlineData(Mode.Challenge, false)]
    [InlineData(Mode.Challenge, true)]
    [InlineData(Mode.Cup, false)]
    [InlineData(Mode.Cup, true)]
    public void While_an_out_or_won_panel_stands_the_pause_button_is_greyed_and_tab_passes_it_by(Mode mode, bool won)
    {
        using var game = Open(mode, (SavedKeyNames.SettingHouseAdsOff, 1));
        var pause = game.Find("Pause Button").GetComponent<UIButton>()!;
        Assert.True(pause.interactable);
        Assert.Contains(pause, UINavigator.TargetsIn(game.Scene));
        var panel = won ? game.Find(mode == Mode.Cup ? "Win Panel" : "Win Menu") : null;
        // Fours are added until the win panel appears; the limit of 100 ends the loop if it never
        // does, and the assertion below then fails.
        if (won) for (var i = 0; i < 100 && !panel!.activeSelf; i++) Score(mode, 4);
        else Score(mode, 0);
        Assert.True(won ? panel!.activeSelf : InningsOf(game).Over);
        game.RunSeconds(1.5f);
        Assert.False(pause.interactable);
        Assert.DoesNotContain(pause, UINavigator.TargetsIn(game.Scene));
        for (var i = 0; i < 12; i++)
        {
            game.Press(Key.Tab);
            Assert.NotSame(pause, UINavigator.Highlighted);
        }
        // Greyed must also mean dead: a click aimed at the button may not open the pause menu,
        // which is named differently in Quick Match.
        game.Click("Pause Button");
        Assert.False(game.Find(mode == Mode.Quick ? "Pause Panel" : "Sub Menu").activeSelf);
    }

    [Theory]
    [InlineData(Mode.Quick)]
    [InlineData(Mode.Challenge)]
    public void A_press_on_the_ad_cards_play_now_opens_its_mode_and_is_no_restart(Mode mode)
    {
        using var game = Open(mode);
        Score(mode, 0);
        game.WaitOutThePanel();
        // Kept before the tap, because the press leaves this scene and its card.
        var ad = AdService.Instance.Showing!;
        var place = GameScenes.AdCard;
        game.Tap(new Vector2(place.x + place.width / 2, Camera.ScreenHeight - (place.y + place.height - 54)));
        Assert.Equal(ad.sceneName, game.Scene.name);
    }

    [Theory]
    [InlineData("Stumps", "Bowled")]
    [InlineData("Fielder Hands", "Caught in the deep")]
    public void The_panel_says_how_the_innings_ended(string zone, string how)
    {
        using var game = Open(Mode.Quick);
        game.ShootAt(zone);
        game.RunUntil(() => Game.Over, 2f, "the out");
        Assert.Equal(how, game.Controller().gameOverPanel.how!.text);
    }

    [Fact]
    public void After_a_catch_the_balls_still_in_play_are_taken_off_and_nothing_more_is_called()
    {
        using var game = Open(Mode.Quick);
        var stumps = game.Find("Stumps").transform.position;
        // a ball on its way to the stumps while the next is caught
        var late = game.Ball(new Vector2(stumps.X + 1.5f, stumps.Y + 0.3f), new Vector2(-6f, 1f));
        // The catch must come first. This ball starts about 0.4 from the hands at speed 8, some
        // 0.05 seconds away, while the late one has 1.5 to cover at speed 6, about 0.25 seconds.
        var caught = game.ShootAt("Fielder Hands");
        game.RunUntil(() => Game.Over, 1f, "the catch");
        Assert.True(game.Find("Fielder Hands Call").activeSelf);
        // Marks how many sounds had played by the catch, so that only later ones are searched for
        // the stumps' call.
        var heard = Audio.Played.Count;
        Assert.False(GameObject.Exists(late.gameObject));
        Assert.True(GameObject.Exists(caught.gameObject)); // the caught ball goes on, as a catch does

        // Far longer than the 0.25 seconds the late ball needed, so a wicket would have been
        // called by now had it stayed in play.
        game.RunSeconds(1.5f);
        Assert.False(game.Find("Stumps Call").activeSelf);
        Assert.DoesNotContain(Sounds.Howzat.name, Audio.Played.Skip(heard));
        Assert.Equal("Caught in the deep", game.Controller().gameOverPanel.how!.text);
    }

    [Theory]
    [InlineData(0, "4 4 t3", "8", "3", "NEW HIGH SCORE!")]
    [InlineData(12, "4 4 t3", "8", "3", "")]
    [InlineData(8, "4 4", "8", "0", "")]   // equal is no new high score
    [InlineData(0, "t2", "0", "2", "")]     // nor is nothing
    public void Quick_match_shows_the_balls_faced_and_greets_a_new_high_score(int best, string script, string runs, string balls, string greeting)
    {
        using var game = Open(Mode.Quick, (SavedKeyNames.HighScore, best));
        foreach (var token in script.Split(' '))
        {
            // A token such as t3 counts three balls faced without scoring, and a bare number adds
            // runs without a ball. So "4 4 t3" reads 8 runs off 3 balls, and "4 4" reads 8 off 0.
            if (token[0] == 't')
                for (var i = 0; i < int.Parse(token[1..]); i++) game.Ball(new Vector2(0f, 30f), Vector2.Zero);
            else Game.AddScore(int.Parse(token));
        }
        game.Run(1);
        Assert.Equal((runs, balls), (game.Runs(), game.Controller().gamePanel.balls!.text));
        // The out settles the greeting: 8 beats a best of 0, but neither 8 against 8 nor 0 against
        // 0 does.
        Game.AddScore(0);
        Assert.Equal(greeting, game.Controller().gameOverPanel.greeting!.text);
    }

    [Fact]
    public void A_four_gets_its_banner_and_no_marker_on_the_painted_four()
    {
        using var game = Open(Mode.Quick);
        game.ShootAt("Boards");
        game.RunUntil(() => game.Runs() == "4", 2f, "the four");
        Assert.True(game.Find("Four Banner").activeSelf);
        Assert.Empty(game.Markers());
        game.RunSeconds(1f);
        Assert.False(game.Find("Four Banner").activeSelf);

        // The total goes from 4 to 6. The single marker found afterwards is the two's, which shows
        // again that the four left none.
        game.DropOn("Zone 2"); // a two keeps its marker, and no banner
        game.RunUntil(() => game.Runs() == "6", 2f, "the two");
        Assert.Equal(new[] { "2" }, game.Markers());
        Assert.False(game.Find("Four Banner").activeSelf);
    }

    /// <summary>
    /// Quick Match has no win card row, since only the other two modes can be won.
    /// </summary>
    public static TheoryData<Mode, string> CentredCards => new()
    {
        { Mode.Quick, "Innings Over Back" }, { Mode.Challenge, "Innings Over Back" }, { Mode.Cup, "Innings Over Back" },
        { Mode.Quick, "Pause Card" }, { Mode.Challenge, "Pause Card" }, { Mode.Cup, "Pause Card" },
        { Mode.Challenge, "Win Card" }, { Mode.Cup, "Win Card" },
    };

    [Theory]
    [MemberData(nameof(CentredCards))]
    public void The_pause_card_innings_over_panel_and_win_card_stand_centred(Mode mode, string card)
    {
        using var game = Open(mode);
        // Each card is raised its own way: the panel by an out, the pause card by the P key, the
        // win card by switching its parent on without playing to a win.
        if (card == "Innings Over Back") Score(mode, 0);
        else if (card == "Pause Card") game.Press(Key.P);
        else game.Find(mode == Mode.Cup ? "Win Panel" : "Win Menu").SetActive(true);
        game.RunSeconds(1f); // panels that slide have come to rest
        var rect = game.Find(card).GetComponent<UIImage>()!.ScreenRect;
        Assert.Equal(Camera.ScreenWidth / 2f, rect.Center.X, 1);
    }

    [Theory]
    [InlineData(Mode.Quick)]
    [InlineData(Mode.Challenge)]
    [InlineData(Mode.Cup)]
    public void The_pause_button_stands_in_the_same_place_on_every_board_beside_the_difficulty(Mode mode)
    {
        using var game = Open(mode);
        var button = game.Find("Pause Button").GetComponent<UIButton>()!;
        // Comparing all three modes with one shared constant is what proves the place is the same
        // on every board.
        Assert.Equal(PitchHud.PausePlace, button.ScreenRect);
        Assert.EndsWith(Difficulty.Current.name.ToUpperInvariant(), game.Find("Difficulty Line").GetComponent<UILabel>()!.text);
    }
}
