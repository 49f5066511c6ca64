/*
 * Plays the cup scene through a TestGame and checks two things against each other: the saved keys
 * that carry the cup from match to match, and the texts the player sees. A test presets keys to
 * choose the stage, opponent or target, runs the scene so that it takes them up, then scores
 * through the static GameWorldCup. Stage numbers index the Stages table from 0, while team numbers
 * count from 1.
 */
using Willow.Platform;
using Willow.Progress;
using Willow.WorldCup;
using Willow.Scenes;

namespace Willow.Tests;

[Collection("Scenes")]
public sealed class WorldCupTournamentTests
{
    private static readonly WorldCupStage[] Stages = WorldcupScene.Stages();

    private static int Key(string key) => SavedKeys.Read(key);

    /// <summary>
    /// The named object may carry either kind of text, so the UILabel is tried when there is no
    /// TextMesh text. An object with neither fails the test with a null reference.
    /// </summary>
    private static string Text(TestGame game, string name) =>
        game.Find(name).GetComponent<TextMesh>()?.text ?? game.Find(name).GetComponent<UILabel>()!.text;

    /// <summary>Scores fours until the win panel shows.</summary>
    private static void WinMatch(TestGame game)
    {
        var win = game.Find("Win Panel");
        // Stops at the first score that shows the panel, so no runs are added after the win. The
        // cap of 100 fours turns a panel that never shows into a failed assert instead of an
        // endless loop.
        for (var i = 0; i < 100 && !win.activeSelf; i++) GameWorldCup.AddScore(4);
        Assert.True(win.activeSelf);
    }

    /// <summary>The out panel's line names the opponent; with the longest name of the cup it still keeps within its card.</summary>
    [Fact]
    public void The_out_panels_line_keeps_within_its_card_for_every_opponent()
    {
        // Saved team numbers run from 1 to Teams.Length inclusive.
        for (var team = 1; team <= WorldcupScene.Teams.Length; team++)
        {
            using var game = new TestGame(SceneNames.Worldcup, 1, (SavedKeyNames.Target, 20), (SavedKeyNames.WorldCupOpponent, team));
            game.Run(2);
            var hint = game.Find("Innings Over Hint").GetComponent<UILabel>()!;
            // The card's width sets the limit: a card 300 wide leaves 292, so the text may measure
            // up to about 324 before the 0.9 factor.
            var card = game.Find("Innings Over Back").GetComponent<UIImage>()!.ScreenRect;
            // Without this, a line that left the name out would pass the width check.
            Assert.Contains(game.Get<WorldCupTournament>().Opponent, hint.text);
            // the stand-in drawing is a little wider than the game's font
            Assert.True(NullDraw.Instance.MeasureText(hint.text, hint.fontSize).X * 0.9f <= card.width - 8f, $"\"{hint.text}\" is wider than its card");
        }
    }

    [Fact]
    public void A_first_visit_draws_the_first_group_match()
    {
        using var game = new TestGame(SceneNames.Worldcup);
        game.Run(1);
        var target = Key(SavedKeyNames.Target);
        Assert.InRange(target, Stages[0].minTarget, Stages[0].maxTarget);
        Assert.Equal(0, Key(SavedKeyNames.WorldCupStage));
        Assert.InRange(Key(SavedKeyNames.WorldCupOpponent), 1, WorldcupScene.Teams.Length);
        Assert.Equal(target.ToString(), Text(game, "Target"));
        Assert.Equal("GROUP MATCH 1", Text(game, "Stage"));
        Assert.Equal("v " + game.Get<WorldCupTournament>().Opponent, Text(game, "Opponent"));
    }

    [Fact]
    public void A_target_set_from_outside_is_chased_as_it_is()
    {
        // The target is preset without an opponent, so the scene has to draw an opponent and still
        // leave the 20 alone.
        using var game = new TestGame(SceneNames.Worldcup, 1, (SavedKeyNames.Target, 20));
        game.Run(1);
        Assert.Equal(20, Key(SavedKeyNames.Target));
        Assert.Equal("20", Text(game, "Target"));
        Assert.NotEqual("", game.Get<WorldCupTournament>().Opponent);
    }

    /// <summary>
    /// The final is left out because the test reads Stages[stage + 1], and winning the last stage
    /// starts a new cup instead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Winning_a_match_moves_on_to_the_next_stage_with_a_new_target(int stage)
    {
        using var game = new TestGame(SceneNames.Worldcup, 7,
            (SavedKeyNames.WorldCupStage, stage), (SavedKeyNames.WorldCupOpponent, 1), (SavedKeyNames.WorldCupMet, 1), (SavedKeyNames.Target, 8));
        game.Run(1);
        WinMatch(game);

        // The keys must already hold the next match while the win panel is up, before the button
        // is pressed.
        Assert.Equal(stage + 1, Key(SavedKeyNames.WorldCupStage));
        Assert.InRange(Key(SavedKeyNames.Target), Stages[stage + 1].minTarget, Stages[stage + 1].maxTarget);
        // Team 1 is marked as met by the preset mask (bit 0, value 1), so it must not be drawn
        // again.
        Assert.NotEqual(1, Key(SavedKeyNames.WorldCupOpponent));
        Assert.Equal("YOU WIN!", Text(game, "Win Title"));
        Assert.Contains($"Next: {Stages[stage + 1].name} v {game.Get<WorldCupTournament>().Opponent}", Text(game, "Win Next"));

        // Read again because the win has replaced the 8. The reloaded scene must show this same
        // number and not draw another.
        var target = Key(SavedKeyNames.Target);
        game.Click("Next Match Button");
        game.Run(1);
        Assert.Equal(SceneNames.Worldcup, game.Scene.name);
        Assert.False(game.Find("Win Panel").activeSelf);
        Assert.Equal(target.ToString(), Text(game, "Target"));
        Assert.Equal(Stages[stage + 1].name.ToUpperInvariant(), Text(game, "Stage"));
    }

    [Fact]
    public void Losing_keeps_the_stage_the_opponent_and_the_target()
    {
        using var game = new TestGame(SceneNames.Worldcup, 3, (SavedKeyNames.WorldCupStage, 3));
        game.Run(1);
        // Taken after the first run because only the stage was preset; the opponent and target
        // come from the scene.
        var before = (Key(SavedKeyNames.WorldCupStage), Key(SavedKeyNames.WorldCupOpponent), Key(SavedKeyNames.Target));
        // Puts runs on the board, so that the "0" read at the end proves a new innings began.
        GameWorldCup.AddScore(2);
        GameWorldCup.AddScore(0);
        game.WaitOutThePanel();
        game.Tap(new System.Numerics.Vector2(640, 300));
        game.Run(1);
        Assert.Equal("0", Text(game, "Runs"));
        Assert.Equal(before, (Key(SavedKeyNames.WorldCupStage), Key(SavedKeyNames.WorldCupOpponent), Key(SavedKeyNames.Target)));
    }

    [Fact]
    public void Winning_the_final_crowns_the_player_and_starts_a_fresh_cup()
    {
        // Starting from one title shows that the win adds to the count and does not just set it.
        using var game = new TestGame(SceneNames.Worldcup, 5, (SavedKeyNames.WorldCupTitles, 1));
        var opponents = new List<int>();
        for (var match = 0; match < Stages.Length; match++)
        {
            game.Run(1);
            Assert.Equal(match, Key(SavedKeyNames.WorldCupStage));
            opponents.Add(Key(SavedKeyNames.WorldCupOpponent));
            WinMatch(game);
            // No click after the final, so its win panel stays up for the asserts below.
            if (match < Stages.Length - 1) game.Click("Next Match Button");
        }

        Assert.Equal(Stages.Length, opponents.Distinct().Count());
        Assert.Equal("WORLD CHAMPIONS!", Text(game, "Win Title"));
        Assert.Contains("titles: 2", Text(game, "Win Next"));
        Assert.Equal(2, Key(SavedKeyNames.WorldCupTitles));
        Assert.Equal(0, Key(SavedKeyNames.WorldCupStage));
        Assert.InRange(Key(SavedKeyNames.Target), Stages[0].minTarget, Stages[0].maxTarget);
        // The new cup's mask holds only its own first opponent: team 3 gives 1 << 2, which is 4.
        Assert.Equal(1 << (Key(SavedKeyNames.WorldCupOpponent) - 1), Key(SavedKeyNames.WorldCupMet));
    }
}
