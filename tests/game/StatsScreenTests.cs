/*
 * Plays real scenes with a batting bot, or none, and checks what the record's screens then show.
 * Innings reach the tests through the static InningsRecorder.Recorded event, which BotInnings
 * collects, and are compared with CareerStore and with the text of labels found by name. The
 * store, the clock and the toast queue are static and outlive a scene, so the constructor resets
 * them before each test and scenes opened one after another in a test share them. A game is
 * disposed before the Stats scene is opened on its results.
 */
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The screens of the record: the Stats screen, the scorecard, the daily challenge and the milestone toasts.</summary>
[Collection("Scenes")]
public sealed class StatsScreenTests : IDisposable
{
    /// <summary>
    /// A fixed midday fixes the date of the daily challenge, so no test can cross midnight while it
    /// runs.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty store and no toast
    /// left waiting.
    /// </summary>
    public StatsScreenTests()
    {
        CareerStore.Store = StatsStore.InMemory();
        CareerStore.Clock = () => Noon;
        MilestoneToast.Clear();
    }

    public void Dispose()
    {
        CareerStore.Clock = () => DateTime.UtcNow;
        MilestoneToast.Clear();
    }

    /// <summary>
    /// Adds a bot to the game and runs it until the given number of innings has been recorded,
    /// returning them in the order they ended. The bot stays in the game afterwards, so later steps
    /// in a test may still see it tap.
    /// </summary>
    private static List<InningsSummary> BotInnings(TestGame game, int count)
    {
        var played = new List<InningsSummary>();
        void Seen(InningsSummary i, IReadOnlyList<ReachedMilestone> _) => played.Add(i);
        // Subscribing comes before the bot is added, so its first innings cannot be missed. The
        // event is static, hence the finally: a handler left behind would go on collecting innings
        // from later games.
        InningsRecorder.Recorded += Seen;
        var bot = new BattingBot();
        game.Host.AddInput(bot);
        try { game.RunUntil(() => played.Count >= count, 900f, $"{count} innings"); }
        finally { InningsRecorder.Recorded -= Seen; }
        return played;
    }

    [Fact]
    public void After_bot_innings_in_every_mode_the_Stats_screen_shows_the_figures_of_the_innings_played()
    {
        var played = new List<InningsSummary>();
        foreach (var (scene, keys) in new[]
                 {
                     (SceneNames.InfinitPlay, Array.Empty<(string, int)>()), (SceneNames.Daily, []),
                     (SceneNames.ChallengeMode, [(SavedKeyNames.Level, 2)]), (SceneNames.Worldcup, [(SavedKeyNames.Target, 500)]),
                     (SceneNames.Duel, []),
                 })
        {
            // The duel needs its session set up before its scene is created.
            if (scene == SceneNames.Duel) Duel.DuelSession.Start(new Duel.DuelSetup(["Anna", "Ben"], 2, 0, 9)); // both innings, the bot tapping past the hand-over
            using var game = new TestGame(scene, 4, keys);
            played.AddRange(BotInnings(game, 2));
        }
        CareerStore.Store.Flush();
        // Compares the innings announced by the event with those in the store, in the same order,
        // through their descriptions.
        Assert.Equal(played.Select(StatsKit.Describe), CareerStore.Store.Innings().Select(StatsKit.Describe));
        // Guards the test itself: a new batting mode without a scene in the list above fails here,
        // not silently going unchecked.
        Assert.Equal(Enum.GetValues<BattingMode>().ToHashSet(), played.Select(i => i.Mode).ToHashSet());

        using var stats = new TestGame(SceneNames.Stats);
        stats.Run(2);
        var screen = stats.Get<StatsScreen>();
        var expected = CareerFigures.Of(played);
        // Columns are All first, then the modes in enum order. The screen's figures grid is
        // indexed the same way, so a reordered enum or grid shows up as a mismatch.
        var columns = new[] { expected.All }.Concat(Enum.GetValues<BattingMode>().Select(m => expected.ByMode[m])).ToList();
        for (var r = 0; r < CareerTable.Rows.Count; r++)
            for (var c = 0; c < columns.Count; c++)
                Assert.Equal(CareerTable.Rows[r].value(columns[c]), screen.figures[r, c].text);
        Assert.Equal(expected.All.Innings.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.figures[0, 0].text);
        Assert.Equal(expected.LastThirtyRuns, screen.chart.runs);
        // Five scenes of at least two innings make ten or more, so the list should be full, with
        // the newest innings on top.
        Assert.Equal(Math.Min(10, played.Count), screen.lastTen.Count(l => l.text.Length > 0));
        Assert.StartsWith(CareerTable.When(played[^1]), screen.lastTen[0].text);
    }

    [Fact]
    public void The_scorecard_opens_from_the_innings_over_panel_and_a_press_on_it_closes_it_without_starting_the_next_innings()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 3);
        AdService.Instance.Disabled = true; // no interstitial over the panel
        // The panel belongs to the innings that has just ended, so the last one recorded is what
        // the card must show.
        var innings = BotInnings(game, 2)[^1]; // the bot taps again only after its pause: the presses below come first
        var controller = Game.instance;
        game.RunUntil(() => game.Find("Scorecard Button").activeInHierarchy && Game.Over, 5f, "the panel");
        game.Click("Scorecard Button");
        var card = game.Find("Scorecard Card");
        Assert.True(card.activeSelf);
        // Scorecard.Cells gives its values in the order of Scorecard.Rows, and each row name is
        // part of the label's object name, so renaming a row changes what Find looks for.
        Assert.Equal(Scorecard.Cells(innings), Scorecard.Rows.Select(r => game.Find("Scorecard " + r + " Value").GetComponent<UILabel>()!.text));
        Assert.Equal(innings.BallsFaced, game.Get<WagonWheel>().balls);

        game.Click("Scorecard Back");
        Assert.False(card.activeSelf);
        // The press must not fall through to the panel beneath: the same controller and Game.Over
        // still true show that together.
        Assert.Same(controller, Game.instance); // the press closed the card and started nothing
        Assert.True(Game.Over);
    }

    [Fact]
    public void A_won_chase_has_its_scorecard_on_the_win_panel()
    {
        using var game = new TestGame(SceneNames.Worldcup, 3);
        // A target of 8 is within the bot's reach. It is written before the bot is added, and the
        // assertion on Won stops the test if the chase fails.
        SavedKeys.Write(SavedKeyNames.Target, 8);
        var innings = BotInnings(game, 1).Single();
        Assert.True(innings.Won);
        game.Run(60);
        // Single needs exactly one match, so the filter drops inactive buttons and those placed at
        // or below the bottom edge of the screen.
        var button = game.Scene.FindComponents<UIButton>().Single(b => b.label == "SCORECARD" && b.isActiveAndEnabled && b.ScreenRect.y < Camera.ScreenHeight);
        Assert.True(game.Find("Win Panel").activeSelf);
        button.Click();
        game.Run(1);
        Assert.True(game.Find("Scorecard Card").activeSelf);
        Assert.Equal(Scorecard.Cells(innings), Scorecard.Rows.Select(r => game.Find("Scorecard " + r + " Value").GetComponent<UILabel>()!.text));
        // a chase won is an innings not out, said as cricket says it
        Assert.Equal("not out", game.Find("Scorecard HOW OUT Value").GetComponent<UILabel>()!.text);
        Assert.EndsWith("*", game.Find("Scorecard RUNS Value").GetComponent<UILabel>()!.text);
    }

    /// <summary>The release velocity and spin of the first balls of the day's challenge, the bot batting.</summary>
    private static List<string> DailyBalls(int seedBefore)
    {
        // The seed is set before the daily scene loads, which lets the caller show that it has no
        // influence on the balls.
        using var game = new TestGame(SceneNames.Daily, seedBefore);
        var throws = new List<string>();
        // Rounded, culture-free text makes throws easy to compare and hides tiny floating-point
        // differences.
        void Thrown(Rigidbody2D b) => throws.Add(FormattableString.Invariant($"{b.velocity.X:0.000},{b.velocity.Y:0.000},{b.angularVelocity:0.0}"));
        BallEvents.Thrown += Thrown;
        game.Host.AddInput(new BattingBot());
        try { game.RunUntil(() => throws.Count >= 8, 300f, "eight balls"); }
        finally { BallEvents.Thrown -= Thrown; }
        return throws;
    }

    [Fact]
    public void Every_daily_innings_of_a_day_faces_the_same_balls_and_another_day_other_balls()
    {
        var first = DailyBalls(seedBefore: 1);
        // Same day with seed 99 instead of 1: the balls must depend on the date alone.
        Assert.Equal(first, DailyBalls(seedBefore: 99));
        CareerStore.Clock = () => Noon.AddDays(1);
        // Seed 1 again, as in the first run, so the different balls come from the new date and not
        // from the seed.
        Assert.NotEqual(first, DailyBalls(seedBefore: 1));
    }

    [Fact]
    public void A_daily_innings_is_kept_as_Daily_with_its_date_and_the_Stats_screen_names_the_best_of_the_day()
    {
        using (var game = new TestGame(SceneNames.Daily, 5))
        {
            var innings = BotInnings(game, 2);
            // The label holds the date of the fixed clock, and BestOfDay is asked for that same
            // date.
            Assert.All(innings, i => Assert.Equal((BattingMode.Daily, "2026-12-24"), (i.Mode, i.Label)));
        }
        var best = DailyChallenge.BestOfDay(CareerStore.Store.Innings(), new DateOnly(2026, 12, 24))!;
        using var stats = new TestGame(SceneNames.Stats);
        stats.Run(2);
        // One day has been played, so today's best and the best ever are the same innings.
        Assert.Equal(FormattableString.Invariant($"Daily: today {best.Runs} off {best.Balls}  ·  best {best.Runs} (2026-12-24)"),
            stats.Get<StatsScreen>().daily.text);
    }

    [Fact]
    public void The_daily_board_and_card_show_the_days_best_and_follow_each_attempt_not_the_quick_match_high_score()
    {
        // A quick match high score of 321 is planted so that the 0 expected below proves the board
        // does not read it.
        using var game = new TestGame(SceneNames.Daily, 5, (SavedKeyNames.HighScore, 321));
        game.Run(2);
        Assert.Equal("0", game.Find("Score Board BEST TODAY Value").GetComponent<UILabel>()!.text);
        Assert.Equal("DAILY · NORMAL", game.Find("Difficulty Line").GetComponent<UILabel>()!.text);
        var innings = BotInnings(game, 1).Single();
        game.Run(2);
        var best = DailyChallenge.BestOfDay(CareerStore.Store.Innings(), new DateOnly(2026, 12, 24))!;
        // After a single attempt the day's best must be that attempt, which ties the labels below
        // to the innings just played.
        Assert.Equal(innings.Runs, best.Runs);
        Assert.Equal(FormattableString.Invariant($"Best today {best.Runs} off {best.Balls}"), game.Find("Daily Best").GetComponent<UILabel>()!.text);
        Assert.Equal(FormattableString.Invariant($"{best.Runs}"), game.Find("Score Board BEST TODAY Value").GetComponent<UILabel>()!.text);
    }

    [Fact]
    public void A_difficulty_chosen_mid_innings_is_named_for_the_next_innings_and_the_board_keeps_the_one_played()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 5);
        game.Run(2);
        var line = game.Find("Difficulty Line").GetComponent<UILabel>()!;
        Assert.Equal("QUICK MATCH · NORMAL", line.text);
        Difficulty.Choose(Difficulty.Easy);
        game.Run(1);
        // The innings under way keeps the difficulty it began with, so the choice appears on the
        // separate next-innings line.
        Assert.Equal("QUICK MATCH · NORMAL", line.text);
        Assert.Equal("NEXT INNINGS: EASY", game.Find("Difficulty Next Line").GetComponent<UILabel>()!.text);
        game.Press(Key.P);
        game.Get<Willow.Settings.SettingsScreen>().Open();
        game.Run(1);
        Assert.Equal(Willow.Scenes.DifficultyPlayed.FromNextInnings, game.Find("Difficulty Note").GetComponent<UILabel>()!.text);
    }

    [Fact]
    public void A_milestone_reached_by_an_innings_toasts_and_is_kept()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 3);
        game.Host.AddInput(new BattingBot());
        var reached = new List<ReachedMilestone>();
        // Innings that reach nothing leave the list empty and the wait goes on. The first that
        // reaches something fills it, and later ones are ignored, so reached[0] is the first toast
        // due.
        void Seen(InningsSummary _, IReadOnlyList<ReachedMilestone> r) { if (reached.Count == 0) reached.AddRange(r); }
        InningsRecorder.Recorded += Seen;
        try { game.RunUntil(() => reached.Count >= 1, 900f, "a milestone"); }
        finally { InningsRecorder.Recorded -= Seen; }

        game.Run(1);
        Assert.Equal(Milestones.TitleOf(reached[0].Id), MilestoneToast.Showing);
        Assert.Equal(Milestones.TitleOf(reached[0].Id), game.Get<MilestoneToast>().title.text);
        CareerStore.Store.Flush();
        // The first argument of Assert.Subset is the larger set: the store may hold more
        // milestones than the ones seen here.
        Assert.Subset(CareerStore.Store.Milestones().Select(m => m.Id).ToHashSet(), reached.Select(m => m.Id).ToHashSet());
    }

    [Fact]
    public void Milestones_toast_one_after_another_and_a_scene_change_loses_none()
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 3);
        var titles = new[] { "First six", "First fifty" };
        MilestoneToast.Show(titles);

        game.Run(1);
        Assert.Equal(titles[0], MilestoneToast.Showing);
        SceneManager.LoadScene(SceneNames.MainMenu);
        game.Run(2);
        Assert.Equal(titles[0], MilestoneToast.Showing); // the menu carries it on
        Assert.True(game.Find("Milestone Toast Card").activeSelf);
        // Long enough for the first toast to finish and the second to take its place, even though
        // the scene changed in between.
        game.RunSeconds(3.3f);
        Assert.Equal(titles[1], MilestoneToast.Showing);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.Daily)]
    [InlineData(SceneNames.ChallengeMode)]
    [InlineData(SceneNames.Worldcup)]
    public void The_toasts_of_an_innings_leave_with_its_panel_and_never_stand_over_the_next_innings(string scene)
    {
        using var game = new TestGame(scene, 1, (SavedKeyNames.SettingHouseAdsOff, 1));
        game.Run(2);
        // Looked up by interface, so the same steps work for each scene in the theory.
        var innings = game.Scene.FindComponents<IBattingInnings>().Single().Innings;
        // No bot is added here, so the innings has to end without a single shot being played.
        game.RunUntil(() => innings.CanClickToRestart, 60f, "the innings to end");
        MilestoneToast.Show(["First six", "First fifty", "Ten fours"]); // more than the panel's stand can show
        game.Run(1);
        Assert.True(game.Find("Milestone Toast Card").activeSelf);
        var first = game.Scene;
        // The panel must be waited out before Enter is pressed for the next innings. The first
        // scene is held so that the new one can be told from it.
        game.WaitOutThePanel();
        game.Press(Key.Enter);
        game.Run(2);
        Assert.NotSame(first, game.Scene);
        Assert.Null(MilestoneToast.Showing);
        Assert.False(game.Find("Milestone Toast Card").activeSelf);
        // A queued toast would have had time to appear by now, so this also proves that the
        // waiting titles were dropped and not just hidden.
        game.RunSeconds(4f);
        Assert.False(game.Find("Milestone Toast Card").activeSelf);
    }
}
