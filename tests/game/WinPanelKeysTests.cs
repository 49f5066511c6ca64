using Willow.Challenge;
using Willow.Platform;
using Willow.Progress;
using Willow.WorldCup;

namespace Willow.Tests;

/// <summary>A won panel is left for the next innings as an out panel is: Enter, Space or a gamepad's A, or Tab to its button.</summary>
[Collection("Scenes")]
public sealed class WinPanelKeysTests
{
    [Theory]
    [InlineData(SceneNames.Worldcup, Key.Enter)]
    [InlineData(SceneNames.Worldcup, Key.Space)]
    [InlineData(SceneNames.Worldcup, Key.PadA)]
    [InlineData(SceneNames.Worldcup, Key.Tab)]
    [InlineData(SceneNames.ChallengeMode, Key.Enter)]
    [InlineData(SceneNames.ChallengeMode, Key.Space)]
    [InlineData(SceneNames.ChallengeMode, Key.PadA)]
    [InlineData(SceneNames.ChallengeMode, Key.Tab)]
    public void A_key_on_the_won_panel_starts_the_next_innings(string scene, Key key) => Press(scene, key, wait: true);

    [Theory]
    [InlineData(SceneNames.Worldcup)]
    [InlineData(SceneNames.ChallengeMode)]
    public void A_reflex_press_as_the_panel_comes_does_not_skip_it(string scene) => Press(scene, Key.Space, wait: false);

    private static void Press(string scene, Key key, bool wait)
    {
        using var game = new TestGame(scene, 7, (SavedKeyNames.SettingHouseAdsOff, 1), (SavedKeyNames.Target, 8));
        game.Run(2);
        var win = game.Find(scene == SceneNames.Worldcup ? "Win Panel" : "Win Menu");
        for (var i = 0; i < 100 && !win.activeSelf; i++)
        {
            if (scene == SceneNames.Worldcup) GameWorldCup.AddScore(4);
            else GameChallenge.AddScore(4);
        }
        Assert.True(win.activeSelf);
        game.RunSeconds(wait ? 1.5f : 0.2f);
        var first = game.Scene;
        var next = game.Find(scene == SceneNames.Worldcup ? "Next Match Button" : "Next Button").GetComponent<UIButton>()!;
        if (key == Key.Tab)
        {
            for (var i = 0; i < 16 && UINavigator.Highlighted != next; i++) game.Press(Key.Tab);
            Assert.Same(next, UINavigator.Highlighted);
            game.Press(Key.Enter);
        }
        else game.Press(key);
        game.Run(2);
        if (!wait)
        {
            Assert.Same(first, game.Scene);
            Assert.True(win.activeSelf);
            return;
        }
        Assert.NotSame(first, game.Scene);
        Assert.Equal(scene, game.Scene.name);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.Worldcup)]
    public void Escape_closes_the_scorecard_and_stays_on_the_pitch(string scene)
    {
        using var game = new TestGame(scene, 3, (SavedKeyNames.SettingHouseAdsOff, 1));
        game.Run(2);
        var innings = game.Scene.FindComponents<Match.IBattingInnings>().Single().Innings;
        game.RunUntil(() => innings.CanClickToRestart, 60f, "the innings to end");
        game.RunSeconds(1.5f);
        var first = game.Scene;
        game.Click("Scorecard Button");
        game.Run(1);
        Assert.True(game.Find("Scorecard Card").activeSelf);
        game.Press(Key.Escape);
        game.Run(2);
        Assert.Same(first, game.Scene);
        Assert.False(game.Find("Scorecard Card").activeSelf);
    }
}
