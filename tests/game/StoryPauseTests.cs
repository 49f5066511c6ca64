using Willow.Platform;
using Willow.Progress;
using Willow.Settings;
using Willow.Story;
using Transform = Willow.Platform.Transform;

namespace Willow.Tests;

/// <summary>
/// The level has one pause, the panel of the batting modes with its settings: Escape, P and its button open it,
/// and so does the window's focus lost (or missing as the level opens); the level stands still under it.
/// </summary>
[Collection("Scenes")]
public sealed class StoryPauseTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so flags set by one case do not reach the
    /// next.
    /// </summary>
    private readonly StandInWindow _window = new();

    /// <summary>
    /// The time scale is static, so a test that ends or fails under the pause would otherwise leave
    /// later tests frozen.
    /// </summary>
    public void Dispose() => Time.timeScale = 1f;

    private static void OnlyTheLevelsPause(TestGame game)
    {
        Assert.True(game.Find("Pause Panel").activeSelf, "the pause panel is not open");
        Assert.Empty(game.Scene.FindComponents<FocusPause>()); // no second pause stacked over it
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, false)] // the window has the focus: the level opens playing
    [InlineData(true, false)]  // behind another window
    [InlineData(true, true)]   // minimised
    public void A_level_opens_playing_or_without_the_focus_under_its_one_pause_panel(bool away, bool minimised)
    {
        // The flags are set before the game is created, because this test is about the focus the
        // level finds as it opens.
        _window.focused = !away;
        _window.minimised = minimised;
        using var game = new TestGame(_window, SceneNames.Level, 1, (SavedKeyNames.Mission, 1));
        game.Run(2);
        if (!away)
        {
            Assert.False(game.Find("Pause Panel").activeSelf);
            Assert.Empty(game.Scene.FindComponents<FocusPause>());
            Assert.Equal(1f, Time.timeScale);
            return;
        }
        OnlyTheLevelsPause(game);
        _window.focused = true;
        _window.minimised = false;
        // Five frames with the focus back would be enough to show a pause that lifts by itself.
        game.Run(5);
        OnlyTheLevelsPause(game); // back in focus, the pause waits for the player
        game.Click("Resume Button");
        Assert.False(game.Find("Pause Panel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(SceneNames.Level, game.Scene.name);
    }

    [Theory]
    [InlineData(false, Key.Escape)]
    [InlineData(true, Key.Escape)]
    [InlineData(false, Key.P)]
    public void Losing_the_focus_mid_mission_opens_the_pause_panel_and_the_first_key_back_closes_it(bool minimised, Key key)
    {
        using var game = new TestGame(_window, SceneNames.Level, 1, (SavedKeyNames.Mission, 1));
        game.Run(30);
        _window.focused = false;
        _window.minimised = minimised;
        game.Run(1);
        OnlyTheLevelsPause(game);
        // Read once the pause is open. Game time follows the time scale, so 120 frames at scale 0
        // must leave it exactly equal, and it has to pass this value again after the key.
        var t = Time.time;
        game.Run(120); // away for two seconds: nothing moves
        Assert.Equal(t, Time.time);
        _window.focused = true;
        _window.minimised = false;
        game.Run(5);
        game.Press(key);
        game.Run(1);
        Assert.Equal(SceneNames.Level, game.Scene.name); // Escape never leaves the mission at once
        Assert.False(game.Find("Pause Panel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Time.time > t);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_pause_panel_is_drawn_over_the_missions_lines_the_map_and_the_controls(int mission)
    {
        using var game = new TestGame(_window, SceneNames.Level, 1, (SavedKeyNames.Mission, mission));
        game.Run(2);
        var shade = game.Find("Pause Shade").GetComponent<UIElement>()!;
        var panel = game.Find("Pause Panel");
        // Climbs from an element to the top of its tree, counting the root itself, so that the
        // panel's own elements are left out of the comparison.
        static bool Under(Transform t, Transform root) { for (var p = t; p is not null; p = p.parent) if (p == root) return true; return false; }
        var others = game.Scene.FindComponents<UIElement>().Where(e => e.gameObject.activeInHierarchy && !Under(e.transform, panel.transform)).ToList();
        // These two prove that the list holds what the panel has to cover; with an empty list the
        // loop below would pass without checking anything.
        Assert.Contains(others, e => e.gameObject.name == "PopupText");
        Assert.Contains(others, e => e is MiniMap);
        // The order must be strictly lower, so an element level with the shade fails as well.
        foreach (var e in others)
            Assert.True(e.drawOrder < shade.drawOrder, $"{e.gameObject.name} is drawn over the pause panel");
    }

    [Fact]
    public void Under_the_pause_panel_space_and_a_click_on_the_town_swing_no_bat()
    {
        using var game = new TestGame(_window, SceneNames.Level, 1, (SavedKeyNames.Mission, 5));
        game.Run(2);
        var attack = game.Get<PlayerAttack>();
        game.Press(Key.Escape);
        Assert.True(game.Find("Pause Panel").activeSelf);
        game.Press(Key.Space);
        game.Tap(new System.Numerics.Vector2(200, 200)); // on the shade, clear of the panel's buttons
        // Half a second more is played so that a swing held back by a frame or two would still be
        // counted.
        game.Run(30);
        Assert.Equal(0, attack.swings);
        Assert.True(game.Find("Pause Panel").activeSelf);
        game.Click("Resume Button");
        game.Press(Key.Space);
        // The same key now swings once, which shows that the zero above came from the pause; a
        // count of 2 would mean the press under the panel had been kept for later.
        Assert.Equal(1, attack.swings);
    }

    [Fact]
    public void While_the_success_panel_shows_nothing_opens_a_pause_over_it()
    {
        using var game = new TestGame(_window, SceneNames.Level, 1, (SavedKeyNames.Mission, 4));
        game.Run(2);
        // The panel is switched on directly, which spares playing the mission to its end.
        game.Find("MissionSuccessPanel").SetActive(true);
        game.Run(1);
        game.Press(Key.Escape);
        game.Press(Key.P);
        // Lost focus is the third way to a pause after the two keys, and the time scale of 1 below
        // shows that none of them stopped the game unseen.
        _window.focused = false;
        game.Run(2);
        Assert.False(game.Find("Pause Panel").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        _window.focused = true;
        game.Click("MenuButton");
        Assert.Equal(SceneNames.Layout, game.Scene.name);
    }
}
