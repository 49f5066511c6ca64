/*
 * Checks which milestones a career reaches, through Milestones.NewlyReached. Careers are written
 * as short texts that Innings turns into summaries with the help of StatsKit.Play, and the ids
 * that come back are sorted and compared with the expected ones. The remaining tests cover totals
 * over many innings, a table of goals passed in by the caller, and the titles of stored ids.
 */
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

public sealed class StatsMilestoneTests
{
    /// <summary>
    /// The round whose win earns the World Cup title. A won match labelled "Semi-final" earns
    /// nothing, nor does a lost one with this label.
    /// </summary>
    private const string Final = "Final";

    [Fact]
    public void Every_milestone_has_an_id_of_its_own_and_a_title()
    {
        Assert.InRange(Milestones.All.Count, 12, 16);
        Assert.Equal(Milestones.All.Count, Milestones.All.Select(m => m.Id).Distinct().Count());
        Assert.All(Milestones.All, m => Assert.False(string.IsNullOrWhiteSpace(m.Title)));
    }

    // A career ("|" between innings, a mode prefix "C3+" for challenge 3 won, "C3-" lost, "W:Final+" a World
    // Cup match won in that round, "D:2025-03-04" a daily innings) and the milestones it reaches.
    [Theory]
    [InlineData("", "")]
    [InlineData("4 4 b", "")]
    [InlineData("6 b", "first-six")]
    [InlineData("4x12 1 b", "")]
    [InlineData("4x12 2 b", "first-fifty")]
    [InlineData("4x25|4x12 2", "first-fifty first-hundred")]
    [InlineData("6x34 4 .", "first-six first-fifty first-hundred double-hundred six-sixes")]
    [InlineData("6x5 1 b", "first-six")]
    [InlineData("6x5 1 6 b", "first-six six-sixes")]
    [InlineData("6x5|6 b", "first-six")]
    [InlineData("6@99.9 b", "first-six")]
    [InlineData("6@100 b", "first-six hundred-metre-six")]
    [InlineData("C3+ 4 4", "first-challenge")]
    [InlineData("C3- 4 b|C3- 4 4", "")]
    [InlineData("C1+ 1|C2+ 1|C3+ 1|C4+ 1|C5+ 1|C6+ 1|C7+ 1|C8+ 1|C9+ 1|C9+ 1|C10- 1", "first-challenge")]
    [InlineData("C1+ 1|C2+ 1|C3+ 1|C4+ 1|C5+ 1|C6+ 1|C7+ 1|C8+ 1|C9+ 1|C10+ 1", "first-challenge every-challenge")]
    [InlineData("W:Semi-final+ 4|W:Final- 4 b", "")]
    [InlineData("W:Final+ 4 4", "world-cup-title")]
    [InlineData("D:2025-03-01 1|D:2025-03-02 1|D:2025-03-03 1|D:2025-03-04 1|D:2025-03-05 1|D:2025-03-06 1|D:2025-03-06 1", "")]
    [InlineData("D:2025-03-01 1|D:2025-03-02 1|D:2025-03-03 1|D:2025-03-04 1|D:2025-03-05 1|D:2025-03-06 1|D:2025-03-07 1", "daily-week")]
    public void A_career_reaches_the_milestones_its_innings_earn(string career, string expected)
    {
        // Nothing counts as reached beforehand, so the whole career is judged at once. For
        // example, "4x12 1 b" makes 49 and earns nothing, while "4x12 2 b" makes 50 and earns
        // first-fifty. Repeats do not help: winning challenge 9 twice does not stand in for
        // challenge 10, nor does a second innings on one day for a seventh day.
        var reached = Milestones.NewlyReached(Innings(career), [], Start, Final);

        Assert.Equal(Ids(expected), reached.Select(m => m.Id).Order());
        // The time is the one passed in, not the start of the innings that earned the milestone.
        Assert.All(reached, m => Assert.Equal(Start, m.ReachedAtUtc));
    }

    [Theory]
    [InlineData(49, "", "")]
    [InlineData(50, "", "fifty-innings")]
    [InlineData(100, "", "fifty-innings hundred-sixes")]
    [InlineData(167, "", "fifty-innings hundred-sixes thousand-runs")]
    [InlineData(834, "", "fifty-innings hundred-sixes thousand-runs five-thousand-runs")]
    [InlineData(834, "thousand-runs fifty-innings", "hundred-sixes five-thousand-runs")]
    public void Career_totals_count_over_every_innings(int innings, string alreadyReached, string expected)
    {
        // One six an innings, so no innings earns anything on its own beyond the first six.
        var career = Enumerable.Range(0, innings).Select(n => Play("6 b", minute: n)).ToList();

        // Each innings is worth 6 runs, so 167 of them make 1,002 and 834 make 5,004, the first
        // counts past each goal. An id handed in as already reached must not come back, which also
        // keeps first-six out of the expected lists.
        var reached = Milestones.NewlyReached(career, [.. Ids(alreadyReached), "first-six"], Start, Final);

        Assert.Equal(Ids(expected), reached.Select(m => m.Id).Order());
    }

    [Fact]
    public void A_table_of_goals_is_data_the_check_follows()
    {
        Milestone[] table =
        [
            new("twenty", "Twenty in an innings", MilestoneMeasure.InningsRuns, 20),
            new("two-sixes", "Two sixes", MilestoneMeasure.CareerSixes, 2),
        ];

        // Innings of 6 and 10 runs miss twenty, but their two sixes meet the career goal. No
        // first-six appears, since the given table takes the place of the built-in one.
        Assert.Equal(["two-sixes"], Milestones.NewlyReached(Career("6 b|6 4"), [], Start, Final, table).Select(m => m.Id));
        Assert.Empty(Milestones.NewlyReached(Career("6 b|6 4"), ["two-sixes"], Start, Final, table));
    }

    [Fact]
    public void A_stored_id_the_game_no_longer_lists_keeps_its_id_as_title() =>
        Assert.Equal(("First hundred", "retired-goal"), (Milestones.TitleOf("first-hundred"), Milestones.TitleOf("retired-goal")));

    /// <summary>
    /// Sorted like the reached ids it is compared with, so the order in a test case does not
    /// matter. An empty text gives no ids.
    /// </summary>
    private static string[] Ids(string ids) => ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();

    internal static List<InningsSummary> Innings(string career) =>
        career.Length == 0 ? [] : career.Split('|').Select((text, n) =>
        {
            // The head is the text before the first space: "C3+ 4 4" splits into "C3+" and "4 4".
            // Without a space the head is empty and the shots are the whole text.
            var space = text.IndexOf(' ');
            var head = space < 0 ? "" : text[..space];
            var shots = text[(space + 1)..];
            // Dropping the first letter and the closing sign leaves the number, so "C10-" is
            // challenge 10, lost.
            if (head.StartsWith('C') && head.Length > 2)
                return Play(shots, BattingMode.Challenge, n, won: head.EndsWith('+'), label: InningsLabels.Challenge(int.Parse(head[1..^1])));
            if (head.StartsWith("W:"))
                return Play(shots, BattingMode.WorldCup, n, won: head.EndsWith('+'), label: head[2..^1]);
            // A daily head has no sign at its end, so the whole date is kept as the label.
            if (head.StartsWith("D:"))
                return Play(shots, BattingMode.Daily, n, label: head[2..]);
            // Here the head was only the first shot, so the whole text is played, not the part
            // after the space.
            return Play(text, minute: n);
        }).ToList();
}
