using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.WorldCup;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class WorldCupMatchTests
{
    private static readonly Vector2 Field = new(640, 300);

    /// <summary>The World Cup scene chasing exactly the given target. The tournament makes sure of a target
    /// when the scene is built; writing the key after that and before the first frame puts this one in place
    /// for the controller's start, 0 included.</summary>
    private static TestGame Chase(int target, int seed = 1)
    {
        var game = new TestGame(SceneNames.Worldcup, seed);
        SavedKeys.Write(SavedKeyNames.Target, target);
        game.Run(1);
        return game;
    }

    private static string Text(TestGame game, string name) =>
        game.Find(name).GetComponent<TextMesh>()?.text ?? game.Find(name).GetComponent<UILabel>()!.text;

    [Theory]
    [InlineData(0, 0, 1, "1")]
    [InlineData(50, 12, 4, "52")]
    [InlineData(50, 12, 1, "49")]
    public void The_chase_is_won_when_the_runs_reach_the_target(int target, int foursBefore, int last, string runsText)
    {
        using var game = Chase(target);
        var win = game.Find("Win Panel");
        for (var i = 0; i < foursBefore; i++) GameWorldCup.AddScore(4);
        Assert.False(win.activeSelf);

        GameWorldCup.AddScore(last);

        Assert.Equal(runsText, Text(game, "Runs"));
        Assert.Equal(foursBefore * 4 + last >= target, win.activeSelf);
        Assert.Equal(win.activeSelf, RunReport.Counters["won"]);
        Assert.Equal(target, RunReport.Counters["target"]);
    }

    [Fact]
    public void An_out_after_the_win_changes_nothing()
    {
        using var game = Chase(6);
        GameWorldCup.AddScore(6);
        Audio.ClearHistory();

        GameWorldCup.AddScore(0);
        GameWorldCup.AddScore(-1);
        game.Tap(Field);

        Assert.DoesNotContain(Sounds.Howzat.name, Audio.Played);
        Assert.False(GameWorldCup.Over);
        Assert.NotEqual(Vector3.Zero, game.Find("Innings Over Panel").transform.position);
        Assert.True(game.Find("Win Panel").activeSelf);
        GameWorldCup.AddScore(2);
        Assert.Equal("8", Text(game, "Runs"));
    }

    [Fact]
    public void The_innings_over_panel_shows_runs_balls_the_target_and_how_it_ended()
    {
        using var game = Chase(30);
        GameWorldCup.AddScore(6);
        GameWorldCup.AddScore(4);
        GameWorldCup.AddScore(0);

        Assert.True(GameWorldCup.Over);
        Assert.Equal(Vector3.Zero, game.Find("Innings Over Panel").transform.position);
        Assert.Equal("10", Text(game, "Innings Over RUNS Value"));
        Assert.Equal("50", Text(game, "Innings Over BALLS LEFT Value"));
        Assert.Equal("30", Text(game, "Innings Over TARGET Value"));
        Assert.Equal("Bowled", Text(game, "Innings Over How"));
        Assert.Equal(Sounds.Howzat.name, Audio.Played[^1]);
    }

    [Fact]
    public void Only_a_tap_after_the_out_starts_the_innings_again()
    {
        using var game = Chase(30);
        var first = game.Scene;
        GameWorldCup.AddScore(3);
        game.Tap(Field);
        Assert.Same(first, game.Scene);

        GameWorldCup.AddScore(0);
        game.Run(5);
        game.Tap(Field); // the press that was a late swing, while the panel comes
        Assert.Same(first, game.Scene);
        game.WaitOutThePanel();
        game.Tap(Field);

        Assert.NotSame(first, game.Scene);
        Assert.Equal(SceneNames.Worldcup, game.Scene.name);
        Assert.False(GameWorldCup.Over);
        Assert.Equal("0", Text(game, "Runs"));
        Assert.Equal("30", Text(game, "Target"));
    }

    [Fact]
    public void Escape_leaves_for_the_menu()
    {
        using var game = Chase(30);
        game.Press(Key.Escape);
        Assert.Equal(SceneNames.Menu, game.Scene.name);
    }

    /// <summary>
    /// After the out a tap anywhere starts the next innings, but a press on a button is the button's: the
    /// pause button, greyed with nothing left to pause, takes the press and does nothing, and the scene is not
    /// started again underneath it.
    /// </summary>
    [Fact]
    public void After_the_out_the_pause_button_still_takes_its_press()
    {
        using var game = Chase(30);
        var first = game.Scene;
        GameWorldCup.AddScore(0);
        game.WaitOutThePanel();

        game.Click("Pause Button");

        Assert.Same(first, game.Scene);
        Assert.False(game.Find("Sub Menu").activeSelf);
        game.Tap(Field);
        Assert.NotSame(first, game.Scene);
    }
}
