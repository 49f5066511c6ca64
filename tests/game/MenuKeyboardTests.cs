using Willow.Platform;
using Willow.Progress;
using Willow.Settings;

namespace Willow.Tests;

/// <summary>The menus from the keyboard and a gamepad: the highlight reaches every button a click could, and presses it.</summary>
[Collection("Scenes")]
public sealed class MenuKeyboardTests
{
    private static void Walk(TestGame game, Key key, Func<bool> until, int limit = 40)
    {
        for (var i = 0; i < limit && !until(); i++) game.Press(key);
        Assert.True(until(), $"not reached with {key} in {limit} presses");
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent) if (p == root) return true;
        return false;
    }

    private static string? Highlighted => UINavigator.Highlighted?.gameObject.name;

    /// <summary>The screens with a way back to the main menu: Escape (and a pad's B) takes it, as in every other place.</summary>
    [Theory]
    [InlineData(SceneNames.Stats, Key.Escape)]
    [InlineData(SceneNames.Stats, Key.PadB)] // the desktop pad's B comes as Escape too
    [InlineData(SceneNames.ChallengeSelection, Key.Escape)]
    [InlineData(SceneNames.ChallengeSelection, Key.PadB)]
    [InlineData(SceneNames.Layout, Key.Escape)]
    [InlineData(SceneNames.Layout, Key.PadB)]
    public void Escape_on_a_screen_goes_back_to_the_main_menu_as_its_back_button_does(string scene, Key key)
    {
        using var game = new TestGame(scene);
        game.Run(30);
        AdService.Instance.CloseInterstitial();
        game.Input.Press(game.Frame + 1, Key.Escape);
        if (key == Key.PadB) game.Input.Press(game.Frame + 1, Key.PadB);
        game.Run(2);
        Assert.Equal(SceneNames.MainMenu, game.Scene.name);
    }

    [Theory]
    [InlineData(Key.Tab, Key.Enter)]
    [InlineData(Key.Down, Key.Space)]
    [InlineData(Key.PadRight, Key.PadA)]
    public void The_main_menus_settings_open_and_close_from_the_keys(Key walk, Key press)
    {
        using var game = new TestGame(SceneNames.MainMenu);
        game.Run(90);
        AdNetworkSdk.Instance.Reset();
        var overlay = game.Get<SettingsScreen>().gameObject;
        Walk(game, walk, () => Highlighted == "Settings Button");
        game.Press(press);
        Assert.True(overlay.activeSelf);

        // under the open overlay only its own controls can be reached
        var seen = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            game.Press(Key.Tab);
            Assert.True(Under(UINavigator.Highlighted!.transform, overlay.transform), $"{Highlighted} is under the overlay");
            seen.Add(Highlighted!);
        }
        Assert.Contains("Settings Back", seen);
        Walk(game, Key.Tab, () => Highlighted == "Settings Back");
        game.Press(Key.Enter);
        Assert.False(overlay.activeSelf);
    }

    [Fact]
    public void A_pause_panel_is_walked_while_the_bat_keeps_the_arrows_in_play()
    {
        using var game = new TestGame(SceneNames.Worldcup);
        game.Run(30);
        AdService.Instance.CloseInterstitial();
        game.Press(Key.Down); // the arrows steer the bat while the match runs
        Assert.Null(UINavigator.Highlighted);
        game.Click("Pause Button");
        Assert.Equal(0f, Time.timeScale);
        game.Press(Key.Down); // the match stands still: the arrows walk the pause panel
        Assert.NotNull(UINavigator.Highlighted);
        Walk(game, Key.Down, () => Highlighted == "Resume Button");
        game.Press(Key.Enter);
        Assert.False(game.Find("Sub Menu").activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)] // the desktop pad's B comes as Escape too
    public void Escape_closes_the_settings_over_a_pause_panel_and_the_match_stays(Key key)
    {
        using var game = new TestGame(SceneNames.Worldcup);
        game.Run(30);
        AdService.Instance.CloseInterstitial();
        var scene = game.Scene;
        game.Click("Pause Button");
        game.Click("Settings Button");
        var overlay = game.Get<SettingsScreen>().gameObject;
        Assert.True(overlay.activeSelf);
        game.Input.Press(game.Frame + 1, Key.Escape);
        if (key == Key.PadB) game.Input.Press(game.Frame + 1, Key.PadB);
        game.Run(2);
        Assert.False(overlay.activeSelf);
        Assert.Same(scene, game.Scene);
        Assert.True(game.Find("Sub Menu").activeSelf);
        game.Press(Key.Escape); // with the settings closed, Escape leaves the match as it always did
        Assert.Equal(SceneNames.Menu, game.Scene.name);
    }
}
