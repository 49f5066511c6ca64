/*
 * Follows a player's progress through the challenge scenes: picking a challenge, winning it,
 * moving on and leaving by the panels. Scores are fed in by hand while the open pause panel holds
 * the bowling machine, so no bowled ball can disturb the count. To go on from a win, a test closes
 * that panel, runs a frame and closes the interstitial before it presses a button. Results are
 * read from the saved keys, the panels' labels, the log and the sounds played.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Challenge;
using Willow.Scenes;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class ChallengeProgressTests
{
    [Fact]
    public void From_a_fresh_store_challenge_1_is_won_and_the_next_button_plays_challenge_2()
    {
        using var game = new TestGame(SceneNames.ChallengeSelection);
        game.Run(2);
        var c = ChallengeSelectionScene.IconRect(0).Center;
        // Icon rectangles count y from the top while a tap counts it from the bottom, so y is
        // flipped: at a screen height of 720, an icon at 200 is tapped at 520.
        game.Tap(new Vector2(c.X, Camera.ScreenHeight - c.Y));
        Assert.Equal(SceneNames.ChallengeMode, game.Scene.name);
        game.Run(2);
        Assert.Equal("CHALLENGE 1", game.Find("Goal Title").GetComponent<UILabel>()!.text);
        Assert.Equal("Hit 2 Consecutive Fours", game.Find("Goal Text").GetComponent<UILabel>()!.text);
        game.Find("Sub Menu").SetActive(true);

        GameChallenge.AddScore(4);
        GameChallenge.AddScore(4);
        Assert.True(GameChallenge.instance.winMenu.activeSelf);
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.Level));
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.Unlock));
        Assert.Equal("CHALLENGE 1 COMPLETE!", game.Find("Win Title").GetComponent<UILabel>()!.text);
        Assert.Equal("Next: Hit 2 Consecutive Sixes", game.Find("Win Next").GetComponent<UILabel>()!.text);
        Assert.Equal(Sounds.Fanfare.name, Audio.Played[^1]);

        game.Find("Sub Menu").SetActive(false);
        game.Run(1);
        AdService.Instance.CloseInterstitial();
        game.Click("Next Button");
        game.Run(2);
        Assert.Equal(SceneNames.ChallengeMode, game.Scene.name);
        Assert.False(GameChallenge.instance.winMenu.activeSelf);
        Assert.Equal("CHALLENGE 2", game.Find("Goal Title").GetComponent<UILabel>()!.text);
        // Starting challenge 2 leaves the saved level alone; a win is what raises it.
        Assert.Equal(1, SavedKeys.Read(SavedKeyNames.Level));

        GameChallenge.AddScore(6);
        Assert.Equal("challenge 2", Log.Lines[^1]);
        Assert.Equal("1", GameChallenge.instance.gamePanel.sixes.text);
    }

    /// <summary>
    /// The level becomes the one played plus 1, and unlock the larger of that and its old value:
    /// replaying level 2 with 6 unlocked gives 3 and 6, while with 2 unlocked both become 3.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 3, 6)]
    [InlineData(2, 2, 3, 3)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(9, 9, 10, 10)]
    public void A_win_raises_level_and_never_lowers_unlock(int level, int unlock, int levelAfter, int unlockAfter)
    {
        using var c = new ChallengeFixture(level, (SavedKeyNames.Unlock, unlock));
        // One script wins at every level listed: fifty sixes make 300 runs, enough for level 2
        // (50) and level 9 (300), and the two fours win level 0. Scores that come after the win
        // must not raise the level again.
        c.Play("t1 6x50 4 4 6 6");
        Assert.True(c.Won);
        Assert.Equal(levelAfter, SavedKeys.Read(SavedKeyNames.Level));
        Assert.Equal(unlockAfter, SavedKeys.Read(SavedKeyNames.Unlock));
        // the panel staying open records nothing more
        c.Game.Run(3);
        Assert.Equal(levelAfter, SavedKeys.Read(SavedKeyNames.Level));
    }

    [Fact]
    public void After_the_last_challenge_the_reload_plays_without_a_rule()
    {
        using var c = new ChallengeFixture(9);
        c.Play("6x50");
        Assert.Equal("PLAY ON", c.Game.Find("Next Button").GetComponent<UIButton>()!.label);
        c.Game.Find("Sub Menu").SetActive(false);
        c.Game.Run(1);
        AdService.Instance.CloseInterstitial();
        c.Game.Click("Next Button");
        c.Game.Run(2);
        Assert.Equal("FREE PLAY", c.Game.Find("Goal Title").GetComponent<UILabel>()!.text);
        var logged = Log.Lines.Count;
        GameChallenge.AddScore(6);
        // Under a rule a score adds a log line, as "challenge 2" shows above; with no rule the
        // count must stay the same.
        Assert.Equal(logged, Log.Lines.Count);
    }

    [Fact]
    public void The_pause_panel_opens_from_the_board_and_resume_closes_it()
    {
        using var game = new TestGame(SceneNames.ChallengeMode);
        game.Run(2);
        var pause = game.Find("Sub Menu");
        Assert.False(pause.activeSelf);
        game.Click("Pause Button");
        Assert.True(pause.activeSelf);
        game.Click("Resume Button");
        Assert.False(pause.activeSelf);
    }

    [Theory]
    [InlineData(true, "Challenges Button", SceneNames.ChallengeSelection)]
    [InlineData(false, "Pause Challenges Button", SceneNames.ChallengeSelection)]
    [InlineData(false, "Main Menu Button", SceneNames.MainMenu)]
    public void The_panels_lead_back_to_the_menus(bool win, string button, string scene)
    {
        using var c = new ChallengeFixture(0);
        // The pause panel is already open from the fixture, so its buttons can be clicked at once;
        // the win panel's button needs a win and the closing steps first.
        if (win)
        {
            c.Play("4 4");
            c.Game.Find("Sub Menu").SetActive(false);
            c.Game.Run(1);
            AdService.Instance.CloseInterstitial();
        }
        c.Game.Click(button);
        Assert.Equal(scene, c.Game.Scene.name);
    }
}
