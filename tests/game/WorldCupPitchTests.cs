/*
 * Runs the World Cup scene with real balls and checks the ball count, the pause, the scoring zones
 * and the ways in and out. Chase opens the scene with a chosen target; from there a test waits for
 * the machine to bowl, launches its own ball at a zone with Launch, or enters runs through
 * GameWorldCup.AddScore. Results are read from scene objects such as the Balls and Runs texts, and
 * from static state such as Time.timeScale and RunReport.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.WorldCup;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class WorldCupPitchTests
{
    /// <summary>The World Cup scene chasing the given target (written after the tournament's guard, before the
    /// controller starts).</summary>
    private static TestGame Chase(int target, int seed = 1)
    {
        var game = new TestGame(SceneNames.Worldcup, seed);
        SavedKeys.Write(SavedKeyNames.Target, target);
        game.Run(1);
        return game;
    }

    private static string Balls(TestGame game) => game.Find("Balls").GetComponent<TextMesh>()!.text;

    /// <summary>Sends a copy of the machine's ball at a zone, from just beside it.</summary>
    private static GameObject Launch(TestGame game, string zone, Vector2 from, Vector2 velocity)
    {
        // The machine's own ball is copied so that the zone meets the same object it would in
        // play. With gravity off it keeps the velocity given, and the offset is measured from the
        // zone's centre.
        var template = game.Get<BallMachineWorldCup>().ball.gameObject;
        var at = game.Find(zone).transform.position + new Vector3(from, 0);
        var ball = GameObject.Instantiate(template, at);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0f;
        body.velocity = velocity;
        return ball;
    }

    /// <summary>
    /// Markers that are inactive are left out, so the count covers only those showing this text
    /// now.
    /// </summary>
    private static int Markers(TestGame game, string text) =>
        game.Scene.Objects.Count(o => o.name == "Score Marker" && o.activeInHierarchy && o.GetComponentInChildren<TextMesh>()?.text == text);

    [Fact]
    public void A_chase_has_50_balls_and_is_lost_once_the_last_is_done_short_of_the_target()
    {
        // A target of 10,000 is beyond 50 balls, so the chase cannot be won and must run to its
        // last ball.
        using var game = Chase(10_000);
        // no out ends this innings: the out zones are switched off
        foreach (var zone in game.Scene.FindComponents<ScoreColliderWorldCup>().Where(z => z.value < 1)) zone.enabled = false;
        Assert.Equal("50", Balls(game));

        game.RunUntil(() => Balls(game) != "50", 10f, "the first ball");
        Assert.Equal("49", Balls(game));
        game.RunUntil(() => Balls(game) == "0", 600f, "the 50th ball");
        var innings = ((Willow.Match.IBattingInnings)GameWorldCup.instance).Innings;
        Assert.False(innings.Over); // the last ball may still score
        // once the last ball is done, or its few seconds are up (a ball may roll on slowly)
        game.RunUntil(() => innings.Over, GameWorldCup.instance.lastBallSeconds + 0.1f, "the end of the chase");

        // The innings may not close with a ball still counted as live, even when it ended because
        // the last ball's time ran out.
        Assert.Equal(0, innings.BallsInPlay);
        Assert.Equal("Out of balls", game.Find("Innings Over How").GetComponent<UILabel>()!.text);
        Assert.Equal(Vector3.Zero, game.Find("Innings Over Panel").transform.position);
        game.RunSeconds(10f);
        Assert.Equal("0", Balls(game)); // the machine bowls no 51st ball
        Assert.Equal((50, 0), ((int)RunReport.Counters["balls"]!, (int)RunReport.Counters["ballsLeft"]!)); // balls faced, as in every mode

        // a rematch, as after an out
        var first = game.Scene;
        // The ten seconds run above have outlasted the panel's arrival, during which a tap is
        // ignored, so this one restarts the match.
        game.Tap(new Vector2(640, 300));
        Assert.NotSame(first, game.Scene);
        Assert.Equal("50", Balls(game));
    }

    [Fact]
    public void The_open_sub_menu_holds_the_machine_and_a_ball_overdue_comes_as_it_closes()
    {
        using var game = Chase(30);
        var subMenu = game.Find("Sub Menu");
        subMenu.GetComponent<WorldCupSubMenu>()!.freezeTime = false; // the hold alone, with the clock running
        subMenu.SetActive(true);
        // The wait is the machine's longest delay plus 3 s, so a ball would have come by now if
        // the open menu did not hold it.
        game.RunSeconds(game.Get<BallMachineWorldCup>().delay.max + 3f);
        Assert.Equal("50", Balls(game));

        subMenu.SetActive(false);
        // One frame is enough because the ball is already overdue; if the delay began again on
        // closing, the count would still be 50.
        game.Run(1);
        Assert.Equal("49", Balls(game));
    }

    [Fact]
    public void Pause_stands_the_match_still_until_resume()
    {
        using var game = Chase(30);
        game.RunUntil(() => Balls(game) == "49", 10f, "the first ball");
        var ball = game.Scene.Objects.Last(o => o.name == "Ball" && o.activeInHierarchy);
        game.Click("Pause Button");
        var at = ball.transform.position;
        var clock = Time.time;

        // RunSeconds counts frames at 60 a second and not game time, so 600 frames pass here
        // although Time.time stands still. RunUntil is limited by frames too, so it would not hang
        // in a pause.
        game.RunSeconds(10f);

        Assert.True(game.Find("Sub Menu").activeSelf);
        Assert.Equal(clock, Time.time);
        Assert.Equal(at, ball.transform.position);
        Assert.Equal("49", Balls(game));

        game.Click("Resume Button");
        game.Run(2);
        Assert.False(game.Find("Sub Menu").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The ball must have moved again within two frames, which shows that its motion was held
        // and not lost.
        Assert.NotEqual(at, ball.transform.position);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_lets_time_run_in_the_menu()
    {
        using var game = Chase(30);
        game.Click("Pause Button");
        game.Press(Key.Escape);
        Assert.Equal(SceneNames.Menu, game.Scene.name);
        // The time scale is static and outlives the scene, so a way out that left it at the paused
        // value would stop the menu as well.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("Main Menu Button", SceneNames.MainMenu)]
    public void The_pause_panel_leads_out_of_the_match(string button, string scene)
    {
        using var game = Chase(30);
        game.Click("Pause Button");
        game.Click(button);
        Assert.Equal(scene, game.Scene.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_panel_has_one_way_out_as_in_the_other_modes()
    {
        using var game = Chase(30);
        game.Click("Pause Button");
        // && binds tighter than ||, so both halves need their own isActiveAndEnabled test; without
        // the second, a hidden LEAVE button would be counted.
        var ways = game.Scene.FindComponents<UIButton>().Where(b => b.isActiveAndEnabled && b.label.Contains("MENU") || b.isActiveAndEnabled && b.label.Contains("LEAVE")).Select(b => b.label).ToList();
        Assert.Equal(new[] { "MAIN MENU" }, ways);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_ball_comes_once_the_chase_is_won_or_the_batsman_is_out(bool won)
    {
        using var game = Chase(4);
        GameWorldCup.AddScore(won ? 4 : 0);
        // Other tests here allow 10 s for the first ball, so by the end of this wait the machine
        // would have bowled if it were still running.
        game.RunSeconds(10f);
        Assert.Equal("50", Balls(game));
    }

    /// <summary>
    /// The sign of the speed sends the ball back toward the zone from the side it starts on: from
    /// -0.7 at 10 units a second it covers the gap in about 0.07 s, well within the 0.3 s run. A
    /// null marker stands for the banner case.
    /// </summary>
    [Theory]
    [InlineData("Boards", -0.7f, 10f, null, 4, false)] // the FOUR! banner instead of a marker on the painted 4
    [InlineData("Stumps", 0.7f, -10f, "X", 0, true)]
    public void A_zone_takes_the_ball_leaves_its_marker_and_enters_its_value(string zone, float fromX, float speed, string? marker, int runs, bool over)
    {
        using var game = Chase(30);
        var ball = Launch(game, zone, new Vector2(fromX, 0f), new Vector2(speed, 0f));
        game.RunSeconds(0.3f);

        Assert.False(GameObject.Exists(ball));
        // This counts markers of any text, so a four must leave none at all, and the stumps just
        // the one whose text is checked next.
        Assert.Equal(marker is null ? 0 : 1, game.Scene.Objects.Count(o => o.name == "Score Marker" && o.activeInHierarchy));
        if (marker is not null) Assert.Equal(1, Markers(game, marker));
        Assert.Equal(marker is null, game.Find("Four Banner").activeSelf);
        Assert.Equal(runs.ToString(), game.Find("Runs").GetComponent<TextMesh>()!.text);
        Assert.Equal(over, GameWorldCup.Over);
    }

    [Fact]
    public void A_catch_ends_the_innings_and_leaves_the_ball_in_play()
    {
        using var game = Chase(30);
        var ball = Launch(game, "Fielder Hands", new Vector2(-0.8f, 0f), new Vector2(10f, 0f));
        game.RunSeconds(0.3f);

        // Unlike the boards, the stumps and the six zone, the fielder's hands do not destroy the
        // ball that enters them.
        Assert.True(GameObject.Exists(ball));
        Assert.True(GameWorldCup.Over);
        Assert.Equal(0, game.Scene.Objects.Count(o => o.name == "Score Marker" && o.activeInHierarchy));
    }

    [Fact]
    public void A_six_scores_and_celebrates()
    {
        using var game = Chase(30);
        var six = game.Get<SixAnimCup>();
        var ball = Launch(game, "Six Zone", new Vector2(-0.8f, -25f), new Vector2(10f, 0f));
        game.RunSeconds(0.3f);

        Assert.False(GameObject.Exists(ball));
        Assert.Equal("6", game.Find("Runs").GetComponent<TextMesh>()!.text);
        Assert.True(six.sixer.activeSelf);
        // The celebration is showing 0.3 s after the launch and must be over by 1.9 s, with the
        // scene's skybox back to skybox1.
        game.RunSeconds(1.6f);
        Assert.False(six.sixer.activeSelf);
        Assert.Same(six.skybox1, game.Scene.skybox);
    }

    [Fact]
    public void A_tap_on_the_entry_button_opens_the_world_cup()
    {
        using var game = new TestGame(SceneNames.SceneSelection);
        game.Run(1);
        // The ad is closed first so that the tap below reaches the entry button.
        game.CloseAd();
        Assert.NotNull(game.Find("WorldCup").GetComponent<WorldCup.WorldCup>());
        game.TapObject("WorldCup");
        Assert.Equal(SceneNames.Worldcup, game.Scene.name);
        game.Run(1);
        // The store began without a target, so a positive one here was drawn on the way into the
        // match; a target of 0 would be won by the first run.
        Assert.True(SavedKeys.Read(SavedKeyNames.Target) > 0);
    }
}
