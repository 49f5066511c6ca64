using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Challenge;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengeRuleTests
{
    /// <summary>
    /// Each challenge as a script of scoring events (see <see cref="ChallengeFixture.Play"/>), the score-board text
    /// it writes after each token, and how the innings stands at the end.
    /// </summary>
    [Theory]
    // level → the board's captions shown, and the streak's goal
    [InlineData(0, "RUNS|FOURS IN A ROW", "/ 2")]
    [InlineData(1, "RUNS|SIXES IN A ROW", "/ 2")]
    [InlineData(7, "RUNS|SIXES IN A ROW", "/ 6")]
    [InlineData(2, "RUNS", null)]
    [InlineData(3, "RUNS|BALLS", null)]
    [InlineData(5, "RUNS|BALLS", null)]
    public void The_board_shows_only_the_counters_the_challenge_uses_named_for_what_they_count(int level, string captions, string? goal)
    {
        using var c = new ChallengeFixture(level);
        var labels = new List<UILabel>();
        c.Game.Find("Score Board").GetComponentsInChildren(labels);
        var shown = labels
            .Where(l => l.gameObject.activeInHierarchy && l.gameObject.name.StartsWith("Score Board ", StringComparison.Ordinal)
                && !l.gameObject.name.EndsWith(" Value", StringComparison.Ordinal) && l.gameObject.name != "Score Board Streak Goal")
            .Select(l => l.text).ToList();
        Assert.Equal(captions.Split('|'), shown);
        Assert.Equal(goal, labels.FirstOrDefault(l => l.gameObject.name == "Score Board Streak Goal")?.text);
        var panel = c.Controller.gameOverPanel;
        Assert.False(panel.totalScore.gameObject.activeInHierarchy); // the panel's total would repeat its runs
    }

    [Theory]
    // 1: two fours in a row; any other scoring event breaks the streak
    [InlineData(0, "4 4", "fours", "1 2", true, false)]
    [InlineData(0, "4 1 4", "runs", "4 5 9", false, false)] // the runs line shows the runs whatever the goal
    [InlineData(0, "4 1 4", "fours", "1 0 1", false, false)]
    [InlineData(0, "4 6 4", "fours", "1 0 1", false, false)]
    [InlineData(0, "4 0", "fours", "1 0", false, true)]
    // 2: two sixes in a row
    [InlineData(1, "6 4", "sixes", "1 0", false, false)]
    [InlineData(1, "6 2 6 6", "sixes", "1 0 1 2", true, false)]
    // 3: a fifty, counted inclusively
    [InlineData(2, "6x8 1", "runs", "48 49", false, false)]
    [InlineData(2, "6x8 2", "runs", "48 50", true, false)]
    // 4: fifty balls, won at the first scoring event once the 50th is thrown, also on the out that ends the
    // innings; the runs line shows the runs made all the same
    [InlineData(3, "t49 1", "runs", "0 1", false, false)]
    [InlineData(3, "t50", "runs", "0", false, false)]
    [InlineData(3, "t50 2", "runs", "0 2", true, false)]
    [InlineData(3, "t50 0", "runs", "0 0", true, true)]
    // 5: ten runs
    [InlineData(4, "6", "runs", "6", false, false)]
    [InlineData(4, "6 4", "runs", "6 10", true, false)]
    // 6: fifty runs within twenty balls, balls in flight included
    [InlineData(5, "t20 6x8 2", "runs", "0 48 50", true, false)]
    [InlineData(5, "t21 6x8 2", "runs", "0 48 50", false, false)]
    [InlineData(5, "t10 6x8 t11 2", "runs", "0 48 48 50", false, false)]
    // 7: a hundred runs within forty balls
    [InlineData(6, "t40 6x16 4", "runs", "0 96 100", true, false)]
    [InlineData(6, "t41 6x16 4", "runs", "0 96 100", false, false)]
    // 8: six sixes in a row
    [InlineData(7, "6 6 6 6 6 6", "sixes", "1 2 3 4 5 6", true, false)]
    [InlineData(7, "6 6 6 6 6 3 6", "sixes", "1 2 3 4 5 0 1", false, false)]
    [InlineData(7, "6x5 -1", "sixes", "5 0", false, true)]
    // 9 and 10: two and three hundred
    [InlineData(8, "6x33 1", "runs", "198 199", false, false)]
    [InlineData(8, "6x33 2", "runs", "198 200", true, false)]
    [InlineData(9, "6x49 5", "runs", "294 299", false, false)]
    [InlineData(9, "6x50", "runs", "300", true, false)]
    // no challenge outside 0 to 9: runs count, the innings ends on an out, nothing is won
    [InlineData(10, "6x50 4 4 0", "runs", "300 304 308 308", false, true)]
    [InlineData(-1, "6x60 0", "runs", "360 360", false, true)]
    public void The_ten_challenges(int level, string script, string watched, string trace, bool won, bool over)
    {
        using var c = new ChallengeFixture(level);
        var board = c.Controller.gamePanel;
        var text = watched switch { "fours" => board.fours, "sixes" => board.sixes, _ => board.runs };

        Assert.Equal(trace, string.Join(' ', c.Play(script, () => text.text)));
        Assert.Equal(won, c.Won);
        Assert.Equal(over, GameChallenge.Over);
        Assert.Equal(over, c.Controller.gameOverPanel.controller.transform.position == c.Controller.gameOverPanel.visiblePosition);
        var scored = script.Split(' ').Any(t => t[0] != 't');
        if (level is >= 0 and <= 9 && scored)
            Assert.Equal($"challenge {level + 1}", Log.Lines[^1]);
        else if (!scored || level is < 0 or > 9)
            Assert.DoesNotContain(Log.Lines, l => l.StartsWith("challenge", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_balls_text_follows_the_throws_only_once_a_ball_challenge_has_scored(int level, bool follows)
    {
        using var c = new ChallengeFixture(level);
        c.Play("t3");
        c.Game.Run(1);
        Assert.Equal("0", c.Controller.gamePanel.balls.text);
        c.Play("1 t4");
        c.Game.Run(1);
        Assert.Equal(follows ? "7" : "0", c.Controller.gamePanel.balls.text);
        Assert.Equal(7, c.Counter("balls"));
    }

    [Fact]
    public void After_the_win_an_out_does_nothing_and_runs_still_count_silently_on_the_board()
    {
        using var c = new ChallengeFixture(4);
        c.Play("6 4");
        Assert.True(c.Won);
        var logged = Log.Lines.Count;
        Audio.ClearHistory();

        c.Play("0 -1");
        Assert.False(GameChallenge.Over);
        Assert.Empty(Audio.Played);
        Assert.Equal(c.Controller.gameOverPanel.invisiblePosition, c.Controller.gameOverPanel.controller.transform.position);

        c.Play("6");
        Assert.Equal(16, c.Counter("runs"));
        Assert.Equal("16", c.Controller.gamePanel.runs.text);
        Assert.Equal(logged, Log.Lines.Count);
        Assert.Equal(new[] { Sounds.Run6.name }, Audio.Played);
    }

    [Fact]
    public void No_rule_runs_after_the_out_that_ended_the_innings()
    {
        using var c = new ChallengeFixture(0);
        c.Play("4 0");
        Audio.ClearHistory();
        var logged = Log.Lines.Count;
        c.Play("4 4");
        Assert.False(c.Won);
        Assert.Equal("0", c.Controller.gamePanel.fours.text);
        Assert.Equal(logged, Log.Lines.Count);
        Assert.Empty(Audio.Played);
    }

    [Theory]
    [InlineData(0, 137, "t3 6 6 1 0", "13", "3")]  // the cup's target stands in the saved keys: never shown here
    [InlineData(2, null, "t2 4 0", "4", "2")] // the balls faced, though this challenge's board counts none
    public void The_innings_over_panel_shows_the_runs_the_balls_faced_and_the_innings_own_total(int level, int? target, string script, string total, string balls)
    {
        using var c = target is { } t ? new ChallengeFixture(level, (SavedKeyNames.Target, t)) : new ChallengeFixture(level);
        c.Play(script);
        c.Game.Run(1);
        var panel = c.Controller.gameOverPanel;
        Assert.Equal(panel.visiblePosition, panel.controller.transform.position);
        Assert.Equal((total, total, balls), (panel.totalScore.text, panel.runs.text, panel.balls.text));
        Assert.Equal(int.Parse(total), c.Counter("runs"));
        Assert.Equal(Sounds.Howzat.name, Audio.Played[^1]);
    }

    [Fact]
    public void A_tap_restarts_only_once_the_innings_is_over()
    {
        using var c = new ChallengeFixture(2);
        var first = c.Controller;
        c.Game.Tap(new Vector2(1100, 300));
        Assert.Same(first, GameChallenge.instance);

        c.Play("0");
        c.Game.Run(1);
        c.Game.Tap(new Vector2(1100, 300)); // too soon: the press that was a late swing
        Assert.Same(first, GameChallenge.instance);
        c.Game.WaitOutThePanel();
        c.Game.Tap(new Vector2(1100, 300));
        Assert.Equal(SceneNames.ChallengeMode, c.Game.Scene.name);
        c.Game.Run(1);
        Assert.NotSame(first, GameChallenge.instance);
        Assert.False(GameChallenge.Over);
    }

    [Fact]
    public void Escape_leads_to_the_menu_scene()
    {
        using var c = new ChallengeFixture(0);
        c.Game.Press(Key.Escape);
        Assert.Equal(SceneNames.Menu, c.Game.Scene.name);
    }

    [Fact]
    public void An_interstitial_is_asked_for_on_every_frame_of_the_win()
    {
        using var c = new ChallengeFixture(0);
        c.Play("4 4");
        var before = AdService.Instance.InterstitialRequests;
        c.Game.Run(10);
        Assert.Equal(before + 10, AdService.Instance.InterstitialRequests);
    }
}
