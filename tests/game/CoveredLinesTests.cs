using Willow.Match;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>The commentary and the shot readout are never left half under a panel: they clear while one is open;
/// when the innings is over, nothing stands half over its panel (the ad card, a milestone, the out's call).</summary>
[Collection("Scenes")]
public sealed class CoveredLinesTests : IDisposable
{
    private readonly StandInWindow _window = new();

    public void Dispose() => Time.timeScale = 1f;

    [Theory]
    [InlineData(SceneNames.InfinitPlay, "P")]
    [InlineData(SceneNames.Daily, "P")]
    [InlineData(SceneNames.ChallengeMode, "P")]
    [InlineData(SceneNames.Worldcup, "P")]
    [InlineData(SceneNames.Nets, "P")]
    [InlineData(SceneNames.InfinitPlay, "focus")]
    [InlineData(SceneNames.ChallengeMode, "focus")]
    public void The_feedback_lines_clear_while_a_panel_is_open(string scene, string how)
    {
        using var game = new TestGame(_window, scene, 1);
        game.Run(30);
        AdService.Instance.CloseInterstitial();
        var feedback = game.Get<PitchFeedback>();
        feedback.commentary.Say("Driven handsomely through the covers for a lovely four.", 30f);
        feedback.readout.Say("MIDDLED · 131 km/h · lofted 20°", 30f);
        game.Run(2);
        Assert.NotEqual("", feedback.commentary.text); // nothing open yet: the lines stand

        if (how == "P") game.Press(Key.P);
        else _window.focused = false;
        game.Run(2);

        Assert.Equal("", feedback.commentary.text);
        Assert.Equal("", feedback.readout.text);
    }

    [Theory]
    [InlineData(SceneNames.InfinitPlay)]
    [InlineData(SceneNames.Daily)]
    [InlineData(SceneNames.ChallengeMode)]
    [InlineData(SceneNames.Worldcup)]
    public void Once_the_innings_over_panel_stands_nothing_lies_half_over_it(string scene)
    {
        using var game = new TestGame(_window, scene, 1);
        game.Run(30);
        AdService.Instance.CloseInterstitial();
        // nobody bats: the stumps or the catch end the innings
        var innings = game.Scene.FindComponents<IBattingInnings>().Single().Innings;
        game.RunUntil(() => innings.CanClickToRestart, 60f, "the innings to end");
        MilestoneToast.Show(["Six sixes in an innings"]);
        game.Run(2);

        // the out's call still shows beside the panel: the ad card waits for it to go
        var calling = game.Scene.FindComponents<OutCall>().Any(c => c.call.activeSelf);
        Assert.True(calling, "the out's call shows as the panel comes");
        Assert.True(AdService.Instance.CardHidden);
        game.RunUntil(() => !game.Scene.FindComponents<OutCall>().Any(c => c.call.activeSelf), 5f, "the call to go");
        game.Run(2);
        Assert.False(AdService.Instance.CardHidden);
        var panel = game.Find("Innings Over Panel");
        var all = new List<UIElement>();
        panel.GetComponentsInChildren(all);
        var cards = all.Where(e => e.isActiveAndEnabled && e is UIImage or UIButton).Select(e => (e.name, rect: e.ScreenRect)).ToList();
        Assert.Contains(cards, c => c.name == "Innings Over Back");
        var toast = game.Find("Milestone Toast Back").GetComponent<UIImage>()!;
        Assert.True(toast.isActiveAndEnabled, "the toast shows");
        foreach (var (what, rect) in new[] { ("the ad card", GameScenes.AdCard), ("the milestone toast", toast.ScreenRect) })
            foreach (var card in cards)
                Assert.False(Overlap(rect, card.rect), $"{what} {rect} lies over {card.name} {card.rect}");
    }

    [Fact]
    public void The_daily_card_steps_aside_while_a_six_is_replayed_under_its_banner()
    {
        AdService.Instance.Disabled = true; // the house ads keep their own real-time pace
        using var game = new TestGame(SceneNames.Daily, 1);
        AdService.Instance.Disabled = true;
        game.Host.AddInput(new BattingBot());
        // each innings is a scene of its own: the replay and the card are those of the scene on show
        bool Replaying() => game.Scene.FindComponents<Replays.ShotReplay>().FirstOrDefault() is { Playing: true };
        try
        {
            game.Run(2);
            Assert.True(game.Find("Daily Card").activeSelf);
            game.RunUntil(Replaying, 900f, "a six's replay");
            game.Run(1);
            Assert.False(game.Find("Daily Card").activeSelf);
            game.RunUntil(() => !Replaying(), 30f, "the replay's end");
            game.Run(1);
            Assert.True(game.Find("Daily Card").activeSelf);
        }
        finally { AdService.Instance.Disabled = false; }
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
}
