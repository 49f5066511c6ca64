using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Match;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class MatchInningsTests
{
    [Fact]
    public void One_ball_from_the_machine_to_a_zone_and_an_out_that_ends_the_innings()
    {
        // the slow-motion replay of a six would hold the clock between the two balls
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.HighScore, 0), (SavedKeyNames.SettingReplaysOff, 1));
        game.SameDelivery(delay: 3f);
        var machine = game.Machine();
        var reach = game.Get<BatReach>();
        var scene = game.Scene;
        game.Run(1);

        // the first ball leaves after the longest delay, on the release layer, and the gate brings it into play
        game.RunUntil(() => MatchRecord.BallsThrown == 1, 5f, "the first ball");
        Assert.InRange(Time.time - 1f / 60f, machine.delay.max, machine.delay.max + 1.5f / 60f); // counted from the first frame
        var ball = scene.Objects.Single(o => o.activeInHierarchy && ZoneContact.IsBall(o));
        Assert.Equal(PitchBuilder.BallReleasedLayer, ball.layer);
        var body = ball.GetComponent<Rigidbody2D>()!;

        // the player reads the ball: bat down and back, then up and through the point of impact
        Assert.True(BotFinger.Predict(body.position, body.velocity, scene.Physics2D.gravity, reach.groundY + 0.16f, reach.strikeX, out var arrives, out var height));
        var impact = new Vector2(reach.strikeX, height);
        var swingAt = game.Frame + (long)MathF.Round((arrives - 0.09f) * 60f);
        game.Input.Touch(game.Frame + 1, swingAt - 1, MatchKit.Screen(impact + new Vector2(-0.2f, -0.6f)));
        game.Input.Touch(swingAt, swingAt + 40, MatchKit.Screen(impact + new Vector2(1.5f, 0.25f)));
        game.RunUntil(() => ball.layer == PitchBuilder.BallLayer || !GameObject.Exists(ball), 2f, "the gate");
        Assert.Equal(PitchBuilder.BallLayer, ball.layer);

        game.RunUntil(() => Audio.Played.Any(c => c.StartsWith("bat", StringComparison.Ordinal)), 3f, "the bat on the ball");
        Assert.True(body.velocity.X > 0f, "the struck ball flies back up the field");
        game.RunUntil(() => game.Runs() != "0", 4f, "runs");

        var runs = int.Parse(game.Runs());
        Assert.False(GameObject.Exists(ball));
        Assert.Contains(runs, new[] { 1, 2, 4, 6 });
        if (runs != 6) Assert.Equal(new[] { game.Runs() }, game.Markers()); // the six zone celebrates instead
        Assert.Equal(Game.StrikeRate(runs, 1), game.StrikeRate());
        Assert.Equal(Sounds.ForScores()[runs]!.name, Audio.Played[^1]);

        // the next ball, left alone, takes the stumps
        game.Input.Touch(game.Frame + 1, game.Frame + 1, MatchKit.Screen(new Vector2(reach.xMin, reach.yMin)));
        game.RunUntil(() => Game.Over, 6f, "the out");
        Assert.Equal("howzat", Audio.Played[^1]);
        var panel = game.Controller().gameOverPanel;
        Assert.Equal(panel.visiblePosition, panel.controller.transform.position);
        Assert.Equal(game.Runs(), panel.runs.text);
        Assert.Equal(game.StrikeRate(), panel.strikeRate.text);
        Assert.Equal(runs.ToString(), panel.totalScore.text);
        Assert.Equal(1, AdService.Instance.InterstitialRequests);
        Assert.Contains("interstitial", AdService.Instance.Requests);
        Assert.Equal(runs, SavedKeys.Read(SavedKeyNames.HighScore));
        Assert.Equal(new[] { new InningsRecord(runs, 2) }, MatchRecord.Innings);

        // the house advert shows as a card beside the panel; once the panel has stood its wait the first tap
        // starts the next innings with the new high score
        Assert.True(AdService.Instance.ShowingAsCard);
        game.Run(30);
        Assert.Same(scene, game.Scene);
        game.WaitOutThePanel();
        game.Tap(new Vector2(640, 300));
        Assert.NotSame(scene, game.Scene);
        Assert.Equal(SceneNames.InfinitPlay, game.Scene.name);
        Assert.False(Game.Over);
        Assert.Equal(runs.ToString(), game.Controller().gamePanel.highScore.text);
        Assert.Equal("0", game.Runs());
    }

    [Fact]
    public void A_tap_while_playing_does_nothing_and_escape_leaves_for_the_main_menu()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        var scene = game.Scene;
        game.Run(10);
        game.Tap(new Vector2(640, 300));
        game.Run(5);
        Assert.Same(scene, game.Scene);
        game.Press(Key.Escape);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
    }

    [Fact]
    public void Runs_a_ball_moves_with_every_ball_faced_not_only_with_the_ones_that_score()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        game.Ball(new Vector2(0f, 30f), Vector2.Zero);
        Game.AddScore(2);
        game.Run(1);
        Assert.Equal("2.00", game.StrikeRate());
        for (var i = 0; i < 7; i++) game.Ball(new Vector2(0f, 30f), Vector2.Zero); // seven dots: 2 off 8
        game.Run(1);
        Assert.Equal("0.25", game.StrikeRate());
        Game.AddScore(0);
        game.Run(1);
        var panel = game.Controller().gameOverPanel;
        Assert.Equal(("2", "8", "0.25"), (panel.runs.text, panel.balls!.text, panel.strikeRate.text));
        Assert.False(panel.totalScore.gameObject.activeInHierarchy); // the total would only repeat the runs
    }

    [Fact]
    public void An_out_first_ball_shows_nothing_scored_and_writes_no_high_score()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        game.ShootAt("Stumps");
        game.RunUntil(() => Game.Over, 2f, "the out");
        var panel = game.Controller().gameOverPanel;
        Assert.Equal(("0", "0.00", "0"), (panel.runs.text, panel.strikeRate.text, panel.totalScore.text));
        Assert.Equal(new[] { "X" }, game.Markers());
        Assert.DoesNotContain(SavedKeyNames.HighScore, SavedKeys.Store.All().Keys);
    }

    [Fact]
    public void After_the_out_a_ball_reaching_a_zone_counts_nothing_and_plays_nothing()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        game.ShootAt("Boards");
        game.RunUntil(() => game.Runs() == "4", 2f, "the four");
        game.ShootAt("Stumps");
        game.RunUntil(() => Game.Over, 2f, "the out");
        var heard = Audio.Played.Count;
        var late = game.ShootAt("Boards");
        game.Run(30);
        Assert.False(GameObject.Exists(late.gameObject)); // the zone still takes the ball
        Assert.All(Audio.Played.Skip(heard), clip => Assert.Equal("boards", clip)); // only the boards' own knock
        Assert.Equal("4", game.Controller().gameOverPanel.totalScore.text);
        Assert.Equal("4", game.Runs());
    }

    [Theory]
    [InlineData(3, 4)] // a greater total replaces the stored one
    [InlineData(4, 4)] // an equal total leaves it
    [InlineData(5, 5)] // a smaller one too
    public void The_high_score_is_replaced_only_by_a_greater_total(int stored, int expected)
    {
        using var game = new TestGame(SceneNames.InfinitPlay, 1, (SavedKeyNames.HighScore, stored));
        game.QuietMachine();
        game.Run(1);
        Assert.Equal(stored.ToString(), game.Controller().gamePanel.highScore.text);
        game.ShootAt("Boards");
        game.RunUntil(() => game.Runs() == "4", 2f, "the four");
        game.ShootAt("Stumps");
        game.RunUntil(() => Game.Over, 2f, "the out");
        Assert.Equal(expected, SavedKeys.Read(SavedKeyNames.HighScore));
        Assert.Equal(stored.ToString(), game.Controller().gamePanel.highScore.text); // the board changes at the next innings
    }

    [Theory]
    [InlineData(10, 4, "2.50")]
    [InlineData(3, 6, "0.50")]
    [InlineData(4, 2, "2.00")]
    [InlineData(0, 0, "0.00")]
    [InlineData(6, 0, "0.00")] // runs before any ball was counted
    public void Strike_rate_is_runs_per_ball_with_two_decimals(int runs, int balls, string shown) =>
        Assert.Equal(shown, Game.StrikeRate(runs, balls));

    [Fact]
    public void Balls_in_flight_count_in_the_strike_rate()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        game.Ball(new Vector2(-2f, 8f), Vector2.Zero); // still falling
        game.ShootAt("Boards");
        game.RunUntil(() => game.Runs() == "4", 2f, "the four");
        Assert.Equal("2.00", game.StrikeRate());
    }

    /// <summary>After the out a tap starts the next innings, but a press on the menu button is the button's.</summary>
    [Fact]
    public void After_the_out_the_menu_button_still_leads_to_the_main_menu()
    {
        using var game = new TestGame(SceneNames.InfinitPlay);
        game.QuietMachine();
        game.Run(1);
        Game.AddScore(0);
        game.Run(1);
        AdService.Instance.CloseInterstitial();

        game.Click("Menu Button");

        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
    }
}
