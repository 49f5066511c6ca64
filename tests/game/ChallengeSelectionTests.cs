/*
 * Drives the challenge selection screen through a whole test game: each test seeds the saved keys,
 * lets the scene run a couple of frames, then taps where an icon is drawn and checks the scene,
 * the keys or the texts that follow. The unlock key decides which of the ten icons are open, and
 * the level key carries the chosen index into the challenge scene. Icon positions come from the
 * screen's own layout through IconCentre, so the taps follow the icons if they move.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Challenge;
using Willow.Scenes;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengeSelectionTests
{
    /// <summary>
    /// Turns the middle of icon i's rectangle into a point for Tap. The height is subtracted from
    /// the screen height because the layout and the touches count y from opposite edges.
    /// </summary>
    private static Vector2 IconCentre(int i)
    {
        var c = ChallengeSelectionScene.IconRect(i).Center;
        return new Vector2(c.X, Camera.ScreenHeight - c.Y);
    }

    /// <summary>
    /// The unlock key holds the highest open index, not a count: 3 opens icons 0 to 3, which is
    /// four. A value of 10 still opens only the ten there are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Icons_are_open_up_to_unlock_and_level_is_reset(int unlock, int open)
    {
        // The level starts at 7 so that the zero read further down can only come from the screen
        // resetting it.
        using var game = new TestGame(SceneNames.ChallengeSelection, 1, (SavedKeyNames.Unlock, unlock), (SavedKeyNames.Level, 7));
        game.Run(2);
        var screen = game.Get<LevelUnlock>();
        for (var i = 0; i < 10; i++)
            Assert.Same(i < open ? screen.levelArray_tex[i] : screen.locked, screen.levelArray[i].texture);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.Level));
        Assert.Equal(0, LevelUnlock.level);
    }

    [Fact]
    public void A_fresh_store_opens_only_challenge_1_and_a_locked_icon_does_nothing()
    {
        // With no keys given, unlock reads 0, so icon 0 is open and icon 1 is the first locked
        // one.
        using var game = new TestGame(SceneNames.ChallengeSelection);
        game.Run(2);
        game.Tap(IconCentre(1));
        game.Run(5);
        Assert.Equal(SceneNames.ChallengeSelection, game.Scene.name);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.Level));
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.Unlock));

        game.Tap(IconCentre(0));
        Assert.Equal(SceneNames.ChallengeMode, game.Scene.name);
        Assert.Equal(0, SavedKeys.Read(SavedKeyNames.Level));
    }

    [Fact]
    public void Pressing_an_open_icon_stores_its_index_and_plays_it()
    {
        using var game = new TestGame(SceneNames.ChallengeSelection, 1, (SavedKeyNames.Unlock, 6));
        game.Run(2);
        game.Tap(IconCentre(6));
        Assert.Equal(SceneNames.ChallengeMode, game.Scene.name);
        Assert.Equal(6, SavedKeys.Read(SavedKeyNames.Level));
    }

    [Fact]
    public void A_press_held_over_from_the_screen_before_picks_nothing()
    {
        using var game = new TestGame(SceneNames.SceneSelection, 1, (SavedKeyNames.Unlock, 9));
        AdService.Instance.Disabled = true; // the mode picker's full-screen ad would take the tap
        // the finger goes down on the screen before and stays where an open icon will be
        game.Input.Touch(1, 40, IconCentre(3));
        game.Run(2);
        SceneManager.LoadScene(SceneNames.ChallengeSelection);
        // After 2 + 30 frames the 40-frame touch is still down on an open icon. The 20 frames
        // after that outlast it, so the later Tap is a fresh press.
        game.Run(30);
        Assert.Equal(SceneNames.ChallengeSelection, game.Scene.name);
        game.Run(20);
        game.Tap(IconCentre(3));
        Assert.Equal(SceneNames.ChallengeMode, game.Scene.name);
        Assert.Equal(3, SavedKeys.Read(SavedKeyNames.Level));
        AdService.Instance.Disabled = false;
    }

    [Fact]
    public void The_back_button_leads_to_the_main_menu()
    {
        using var game = new TestGame(SceneNames.ChallengeSelection);
        game.Run(2);
        game.Click("Back Button");
        Assert.Equal(0, game.Scene.buildIndex);
    }

    [Fact]
    public void A_press_on_a_locked_challenge_says_which_to_win_first_and_the_line_goes_again()
    {
        // Unlock 1 opens challenges 1 and 2. Icon 2 therefore misses just the challenge before it,
        // while icon 7 misses several, and the two cases are worded differently.
        using var game = new TestGame(SceneNames.ChallengeSelection, 1, (SavedKeyNames.Unlock, 1));
        game.Run(2);
        var line = game.Find("Locked Line").GetComponent<UILabel>()!;
        Assert.Equal("", line.text);
        game.Tap(IconCentre(2));
        Assert.Equal(SceneNames.ChallengeSelection, game.Scene.name);
        Assert.Equal("Challenge 3 is locked: win challenge 2 to open it", line.text);
        game.Tap(IconCentre(7));
        Assert.Equal("Challenge 8 is locked: win the challenges before it to open it", line.text);
        game.RunSeconds(3.5f);
        Assert.Equal("", line.text);
    }

    [Fact]
    public void Each_icon_names_its_challenge_in_the_words_of_its_goal()
    {
        for (var i = 0; i < 10; i++) Assert.Equal(ChallengeModeScene.Goals[i].ToUpperInvariant(), ChallengeSelectionScene.IconGoal(i));
    }
}
