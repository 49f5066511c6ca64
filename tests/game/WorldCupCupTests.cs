/*
 * Exercises Cup directly on an in-memory key store. FreshCup installs the store, seeds the
 * generator and writes the starting keys; a test then calls EnsureMatch or RecordWin and compares
 * the saved stage, target and titles, read back through Keys, with what it expects. The store and
 * generator are static, so each test that draws a match starts from FreshCup.
 */
using Willow.Platform;
using Willow.WorldCup;
using Willow.Progress;

namespace Willow.Tests;

/// <summary>The cup on saved keys alone, with no scene: the draw, a won match, the final.</summary>
[Collection("Scenes")]
public sealed class WorldCupCupTests
{
    /// <summary>
    /// Each stage has equal lowest and highest targets, so the drawn target is known whatever the
    /// seed: 10, 20 or 30.
    /// </summary>
    private static readonly WorldCupStage[] Stages =
    {
        new("One", 10, 10), new("Two", 20, 20), new("Final", 30, 30),
    };

    private static readonly string[] Teams = { "A", "B", "C", "D" };

    /// <summary>
    /// The store is replaced before the keys are written; in the other order they would land in the
    /// previous test's store.
    /// </summary>
    private static Cup FreshCup(int seed, params (string key, int value)[] keys)
    {
        SavedKeys.Store = new MemorySavedKeyStore();
        GameRandom.Seed(seed);
        foreach (var (k, v) in keys) SavedKeys.Write(k, v);
        return new Cup(Stages, Teams);
    }

    private static (int stage, int target, int titles) Keys() =>
        (SavedKeys.Read(SavedKeyNames.WorldCupStage), SavedKeys.Read(SavedKeyNames.Target), SavedKeys.Read(SavedKeyNames.WorldCupTitles));

    /// <summary>
    /// Opponents are saved counting from 1, and the met mask holds bit opponent - 1: opponent 3,
    /// "C", goes with 0b100. A saved target of 0 means one must be drawn, which is why stage 1
    /// gives 20 while a stored 7 stays 7.
    /// </summary>
    [Theory]
    // stage, opponent, met, target stored -> after EnsureMatch: stage, target
    [InlineData(0, 0, 0, 0, 0, 10)]
    [InlineData(1, 2, 0b10, 0, 1, 20)]
    [InlineData(2, 3, 0b100, 7, 2, 7)]     // a target set from outside is kept
    [InlineData(5, 1, 0b1, 0, 0, 10)]      // a stage past the final starts the cup again
    [InlineData(-3, 1, 0b1, 4, 0, 4)]
    public void Ensuring_a_match_draws_what_is_missing_and_keeps_what_is_there(int stage, int opponent, int met, int target, int stageAfter, int targetAfter)
    {
        var cup = FreshCup(3, (SavedKeyNames.WorldCupStage, stage), (SavedKeyNames.WorldCupOpponent, opponent),
            (SavedKeyNames.WorldCupMet, met), (SavedKeyNames.Target, target));
        cup.EnsureMatch();
        Assert.Equal((stageAfter, targetAfter), (Keys().stage, Keys().target));
        Assert.Contains(cup.Opponent, Teams);
    }

    [Theory]
    // stage won -> crowned, titles, next stage, next target
    [InlineData(0, false, 0, 1, 20)]
    [InlineData(1, false, 0, 2, 30)]
    [InlineData(2, true, 1, 0, 10)]
    public void A_won_match_draws_the_next_or_crowns_the_player(int stage, bool crowned, int titles, int nextStage, int nextTarget)
    {
        var cup = FreshCup(5, (SavedKeyNames.WorldCupStage, stage), (SavedKeyNames.WorldCupOpponent, 1), (SavedKeyNames.WorldCupMet, 1));
        var result = cup.RecordWin();
        Assert.Equal((crowned, titles, Stages[nextStage].name, nextTarget), (result.crowned, result.titles, result.nextStage, result.nextTarget));
        Assert.Equal((nextStage, nextTarget, titles), Keys());
        Assert.Equal("A", result.beaten);
        // After the final a new cup begins and "A" may be drawn again, so there the name need only
        // be non-empty; before that it must be another team.
        Assert.NotEqual(crowned ? "" : "A", result.nextOpponent);
    }

    [Fact]
    public void Every_team_is_met_once_before_any_is_met_again()
    {
        var cup = FreshCup(9);
        cup.EnsureMatch();
        var met = new List<string> { cup.Opponent };
        for (var i = 0; i < Teams.Length - 1; i++)
        {
            // Going back to stage 0 before each win keeps the cup from reaching its final, where a
            // crowning would start a new one. The first draw and three wins then give four names,
            // which must be the four teams once each.
            SavedKeys.Write(SavedKeyNames.WorldCupStage, 0);
            cup.RecordWin();
            met.Add(cup.Opponent);
        }
        Assert.Equal(Teams.OrderBy(t => t), met.OrderBy(t => t));
        SavedKeys.Write(SavedKeyNames.WorldCupStage, 0);
        // With all four teams met, this draw has no new one left and must still name a team from
        // the list.
        cup.RecordWin();
        Assert.Contains(cup.Opponent, Teams);
    }

    /// <summary>
    /// The rows are a cup with no stages, one with fewer teams than its three stages, and one with
    /// 32 teams, for which the met mask would need the sign bit of the saved int.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "Stages")]
    [InlineData(3, 2, "Teams")]
    [InlineData(3, 32, "Teams")]
    public void A_cup_that_cannot_be_played_names_its_fault(int stages, int teams, string field)
    {
        var cup = new Cup(Stages.Take(stages).ToArray(), Enumerable.Range(0, teams).Select(i => $"T{i}").ToArray());
        Assert.NotNull(cup.Fault(out var named));
        Assert.Equal(field, named);
        Assert.Null(new Cup(Stages, Teams).Fault(out _));
    }
}
