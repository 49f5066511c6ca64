/*
 * Plays three match scenes headless to the end of an innings, then checks what keys, clicks and
 * the keyboard highlight do to the panel that comes up. An innings is won by feeding fours to the
 * scene's static AddScore or by a ball sent at the boards, and lost by letting it run with no
 * input until CanClickToRestart holds. The tests then let time pass before pressing anything,
 * except where the early press is the point. Whether game.Scene is still the same object tells a
 * restart from a stay.
 */
using System.Numerics;
using Willow.Challenge;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.WorldCup;

namespace Willow.Tests;

/// <summary>A won panel is left for the next innings as an out panel is: Enter, Space or a gamepad's A, or Tab to
/// its button; the last ball's calls give way to it; a scorecard opened from the keyboard takes the highlight.</summary>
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

    /// <summary>
    /// Shared body of two theories, where wait picks both the pause and the expected outcome. With
    /// it, the key comes 1.5 s after the win and must bring a new scene of the same name; without
    /// it, 0.2 s after, and the scene and its panel must stay.
    /// </summary>
    private static void Press(string scene, Key key, bool wait)
    {
        using var game = new TestGame(scene, 7, (SavedKeyNames.SettingHouseAdsOff, 1), (SavedKeyNames.Target, 8));
        game.Run(2);
        var win = game.Find(scene == SceneNames.Worldcup ? "Win Panel" : "Win Menu");
        // In the cup the target of 8 falls to the second four. The cap of 100 turns a win that
        // does not come into a failed assertion below instead of an endless loop.
        for (var i = 0; i < 100 && !win.activeSelf; i++)
        {
            if (scene == SceneNames.Worldcup) GameWorldCup.AddScore(4);
            else GameChallenge.AddScore(4);
        }
        Assert.True(win.activeSelf);
        game.RunSeconds(wait ? 1.5f : 0.2f);
        var first = game.Scene;
        var next = game.Find(scene == SceneNames.Worldcup ? "Next Match Button" : "Next Button").GetComponent<UIButton>()!;
        // Tab only moves the highlight, so it is pressed until the button has it, 16 times at
        // most, and Enter then does the pressing. The other keys must work without the test moving
        // the highlight first.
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
        // No input is scripted, so the innings has to end by itself, within 60 s of frames.
        game.RunUntil(() => innings.CanClickToRestart, 60f, "the innings to end");
        game.RunSeconds(1.5f);
        var first = game.Scene;
        game.Click("Scorecard Button");
        game.Run(1);
        Assert.True(game.Find("Scorecard Card").activeSelf);
        game.Press(Key.Escape);
        game.Run(2);
        // With no card open, Escape leaves the World Cup for the menu, so the unchanged scene
        // shows that the key was spent on the card alone.
        Assert.Same(first, game.Scene);
        Assert.False(game.Find("Scorecard Card").activeSelf);
    }

    /// <summary>
    /// Each case fixes both the scene and the way its innings ends. The enum is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Panel { QuickOut, ChallengeOut, CupOut, CupWon }

    /// <summary>The SCORECARD pressed from the keyboard: the highlight goes into the card (onto its CLOSE), never
    /// stands over it, walks only the card's own buttons while it is open, and goes back to SCORECARD once Escape has closed it.</summary>
    [Theory]
    [InlineData(Panel.QuickOut)]
    [InlineData(Panel.ChallengeOut)]
    [InlineData(Panel.CupOut)]
    [InlineData(Panel.CupWon)]
    public void The_scorecard_opened_from_the_keyboard_takes_the_highlight_and_gives_it_back(Panel panel)
    {
        var scene = panel switch { Panel.QuickOut => SceneNames.InfinitPlay, Panel.ChallengeOut => SceneNames.ChallengeMode, _ => SceneNames.Worldcup };
        using var game = new TestGame(scene, 7, (SavedKeyNames.SettingHouseAdsOff, 1), (SavedKeyNames.Target, 8));
        game.Run(2);
        var innings = game.Scene.FindComponents<IBattingInnings>().Single().Innings;
        // Only the won cup is scored by hand; the three out cases wait for the innings to be lost.
        if (panel == Panel.CupWon) for (var i = 0; i < 100 && !game.Find("Win Panel").activeSelf; i++) GameWorldCup.AddScore(4);
        else game.RunUntil(() => innings.CanClickToRestart, 60f, "the innings to end");
        game.RunSeconds(1.5f);
        // Single throws unless exactly one button is left, so a SCORECARD button that is inactive
        // or that the navigator cannot reach is filtered out first.
        var button = game.Scene.FindComponents<UIButton>().Single(b => b.label == "SCORECARD" && b.isActiveAndEnabled && UINavigator.TargetsIn(game.Scene).Contains(b));
        for (var i = 0; i < 12 && UINavigator.Highlighted != button; i++) game.Press(Key.Tab);
        Assert.Same(button, UINavigator.Highlighted);
        var first = game.Scene;
        game.Press(Key.Enter);
        var card = game.Find("Scorecard Card");
        Assert.True(card.activeSelf);
        var inCard = new List<UIElement>();
        card.GetComponentsInChildren(inCard);
        Assert.Same(game.Find("Scorecard Close Button").GetComponent<UIButton>(), UINavigator.Highlighted);
        // The check follows every Tab, so the highlight may go round within the card but may not
        // step out of it even once.
        for (var i = 0; i < 4; i++)
        {
            game.Press(Key.Tab);
            Assert.Contains(UINavigator.Highlighted!, inCard);
        }
        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(card.activeSelf);
        Assert.Same(first, game.Scene);
        // The comparison is with the button found before the card opened, so the highlight must
        // return to that same object and not merely to some button on the panel.
        Assert.Same(button, UINavigator.Highlighted);
    }

    /// <summary>The ball that wins a chase or a challenge over the boards: its "FOUR!" and the shot readout give way
    /// to the won panel as it comes, and nothing of them stands beside or across it.</summary>
    [Theory]
    [InlineData(SceneNames.Worldcup)]
    [InlineData(SceneNames.ChallengeMode)]
    public void The_last_balls_four_and_readout_give_way_to_the_won_panel(string scene)
    {
        using var game = new TestGame(scene, 7, (SavedKeyNames.SettingHouseAdsOff, 1), (SavedKeyNames.Target, 4), (SavedKeyNames.Level, 0));
        // A delay of 999 s, set before any frame is run here, keeps the machine from bowling, so
        // the ball launched below is the one that wins.
        game.Get<HeldBallMachine>().delay = new FloatRangeWorldCup(999f, 999f);
        game.Run(2);
        if (scene == SceneNames.ChallengeMode) GameChallenge.AddScore(4); // the first of two fours in a row
        var win = game.Find(scene == SceneNames.Worldcup ? "Win Panel" : "Win Menu");
        var banner = game.Find("Four Banner");
        var feedback = game.Get<PitchFeedback>();
        var template = game.Get<HeldBallMachine>().ball.gameObject;
        // The copy starts 1.2 units left of the boards and, with gravity off, flies straight at 12
        // units a second: about 0.1 s of flight, well inside the 3 s limit below.
        var ball = GameObject.Instantiate(template, game.Find("Boards").transform.position + new Vector3(-1.2f, 0f, 0f));
        ball.layer = Scenes.PitchBuilder.BallLayer;
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0f;
        body.velocity = new Vector2(12f, 0f);
        game.RunUntil(() => win.activeSelf, 3f, "the won panel");
        // The message is written after the panel has come, so the readout must also stay empty
        // against a late call, not just lose what it showed before.
        feedback.readout.Say("MIDDLED · 131 km/h · lofted 20°", 30f);
        var seen = new List<(bool banner, string readout)>();
        // The state is sampled after each of 90 frames, 1.5 s in all, so a banner or text that
        // flashes for a single frame fails the test.
        for (var i = 0; i < 90; i++) { game.Run(1); seen.Add((banner.activeSelf, feedback.readout.text)); }
        Assert.True(win.activeSelf);
        Assert.All(seen, s => Assert.False(s.banner));
        Assert.All(seen, s => Assert.Equal("", s.readout));
    }
}
