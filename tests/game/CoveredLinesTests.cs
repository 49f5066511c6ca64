using Willow.Match;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Tests;

/// <summary>The commentary and the shot readout are never left half under a panel: they clear while one is open.</summary>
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
}
