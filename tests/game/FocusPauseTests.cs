using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Settings;
using Willow.WorldCup;

namespace Willow.Tests;

/// <summary>A scene of play pauses itself when the window loses the focus, and the player brings it back.</summary>
[Collection("Scenes")]
public sealed class FocusPauseTests : IDisposable
{
    private readonly StandInWindow _window = new();

    public void Dispose() => Time.timeScale = 1f;

    [Theory]
    [InlineData(SceneNames.InfinitPlay, 1f, null, false)]
    [InlineData(SceneNames.InfinitPlay, 1f, null, true)] // minimised: no frame runs until it is back, and it is paused then
    [InlineData(SceneNames.ChallengeMode, 1f, "Sub Menu", false)] // its own pause panel opens and stays after the resume
    [InlineData(SceneNames.Worldcup, 0f, "Sub Menu", true)] // the cup's pause panel holds time itself
    // the story level pauses under its own panel instead (StoryPauseTests)
    public void Losing_the_focus_pauses_and_a_click_resumes(string sceneName, float scaleAfter, string? ownPanel, bool minimise)
    {
        using var game = new TestGame(_window, sceneName, 1, (SavedKeyNames.Mission, 1));
        game.Run(30);
        AdService.Instance.CloseInterstitial();
        var pause = game.Get<FocusPause>();
        var frozenAt = Time.time;

        _window.focused = false;
        _window.minimised = minimise;
        game.Run(1);
        Assert.True(pause.Paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.overlay.activeSelf);
        if (ownPanel is not null) Assert.True(game.Find(ownPanel).activeSelf);
        var t = Time.time;
        game.Run(120); // away for two seconds: nothing moves
        Assert.Equal(t, Time.time);

        _window.focused = true;
        _window.minimised = false;
        game.Run(5);
        Assert.True(pause.Paused, "back in focus, the pause waits for the player");
        var scene = game.Scene;
        game.Tap(new Vector2(640, 200));
        Assert.Same(scene, game.Scene);
        Assert.False(pause.Paused);
        Assert.False(pause.overlay.activeSelf);
        Assert.Equal(scaleAfter, Time.timeScale);
        if (ownPanel is not null) Assert.True(game.Find(ownPanel).activeSelf);
    }

    [Fact]
    public void After_the_out_the_resume_click_does_not_start_the_next_innings()
    {
        using var game = new TestGame(_window, SceneNames.InfinitPlay);
        game.OutWithPanelUp();
        var scene = game.Scene;
        _window.focused = false;
        game.Run(1);
        _window.focused = true;
        game.Tap(new Vector2(640, 300)); // the overlay's
        Assert.Same(scene, game.Scene);
        game.Tap(new Vector2(640, 300)); // now the innings'
        Assert.NotSame(scene, game.Scene);
    }

    [Fact]
    public void The_menus_do_not_pause()
    {
        using var game = new TestGame(SceneNames.MainMenu);
        Assert.Empty(game.Scene.FindComponents<FocusPause>());
    }
}
