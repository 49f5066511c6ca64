/*
 * Runs the challenge rules on bare counters, without a scene. Play turns a script into calls of a
 * rule's Apply, keeping one set of counters and one streak list throughout, and returns a trace
 * that is compared as text. The remaining tests check which board row a rule shows, whether the
 * board follows the balls, and that levels outside the ten have no rule.
 */
using System.Globalization;
using Willow.Challenge;

namespace Willow.Tests;

/// <summary>The ten challenge rules on plain counters, with no scene: each event's counters and whether it won.</summary>
public sealed class ChallengeRuleTableTests
{
    /// <summary>
    /// Plays a script on a rule: "t20" throws 20 balls, "6" scores a six (runs added first, as the controller
    /// does), "6x8" eight sixes. Returns "won" or the watched counter after each scoring token.
    /// </summary>
    private static string Play(ChallengeRule rule, string script, Func<GameChallenge.GameData, int> watch)
    {
        var counts = new GameChallenge.GameData();
        var streak = new List<int>();
        var trace = new List<string>();
        foreach (var token in script.Split(' '))
        {
            if (token[0] == 't')
            {
                // Thrown balls only move the counter: the rule is not asked and the trace gets no
                // entry, so a win can show only at a scoring token.
                counts.balls += int.Parse(token[1..], CultureInfo.InvariantCulture);
                continue;
            }
            var parts = token.Split('x');
            var value = int.Parse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            var won = false;
            for (var i = 0; i < (parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1); i++)
            {
                // Runs must be added before the rule is applied, or a target would be noticed one
                // score late. 0 and -1 add none but still reach the rule, where they can break a
                // streak.
                if (value >= 1) counts.runs += value;
                // Each repeat overwrites the result, so a token such as "6x8" reports its last six
                // alone; a script should put the winning score at the end of a token.
                won = rule.Apply(value, counts, streak);
            }
            trace.Add(won ? "won" : watch(counts).ToString(CultureInfo.InvariantCulture));
        }
        return string.Join(' ', trace);
    }

    /// <summary>
    /// In the first case the single after the first four sets the count back to 0, and so does the
    /// six, until two fours follow each other. The pairs with t20 and t21, or t40 and t41, stand on
    /// either side of a ball limit: 50 runs win in 20 balls but not in 21.
    /// </summary>
    [Theory]
    [InlineData(0, "4 1 4 6 4 4", "fours", "1 0 1 0 1 won")]
    [InlineData(0, "4 0 4", "fours", "1 0 1")]
    [InlineData(1, "6 4 6 6", "sixes", "1 0 1 won")]
    [InlineData(7, "6x5 -1 6x5 6", "sixes", "5 0 5 won")]
    [InlineData(2, "6x8 1 1", "runs", "48 49 won")]
    [InlineData(4, "6 4", "runs", "6 won")]
    [InlineData(8, "6x33 2", "runs", "198 won")]
    [InlineData(9, "6x49 5 1", "runs", "294 299 won")]
    [InlineData(3, "t49 1 t1 0", "balls", "49 won")]
    [InlineData(5, "t20 6x8 2", "runs", "48 won")]
    [InlineData(5, "t21 6x8 2", "runs", "48 50")]
    [InlineData(6, "t40 6x16 4", "runs", "96 won")]
    [InlineData(6, "t41 6x16 4", "runs", "96 100")]
    public void Each_rule_wins_on_its_own_terms(int level, string script, string watched, string trace)
    {
        var rule = ChallengeRules.ForLevel(level)!;
        Func<GameChallenge.GameData, int> watch = watched switch
        {
            "fours" => c => c.fours,
            "sixes" => c => c.sixes,
            "balls" => c => c.balls,
            _ => c => c.runs,
        };
        Assert.Equal(trace, Play(rule, script, watch));
    }

    [Theory]
    [InlineData(0, ChallengeRow.Fours, false)]
    [InlineData(1, ChallengeRow.Sixes, false)]
    [InlineData(2, ChallengeRow.Runs, false)]
    [InlineData(3, ChallengeRow.None, true)]
    [InlineData(5, ChallengeRow.Runs, true)]
    [InlineData(6, ChallengeRow.Runs, true)]
    [InlineData(7, ChallengeRow.Sixes, false)]
    [InlineData(9, ChallengeRow.Runs, false)]
    public void Each_rule_names_the_row_it_shows_and_whether_the_board_follows_the_balls(int level, ChallengeRow row, bool followsBalls)
    {
        var rule = ChallengeRules.ForLevel(level)!;
        Assert.Equal((row, followsBalls), (rule.Shows, rule.FollowsBalls));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(int.MaxValue)]
    public void No_rule_outside_the_ten(int level) => Assert.Null(ChallengeRules.ForLevel(level));
}
