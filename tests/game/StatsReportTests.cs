/*
 * Checks two renderings of one career: the JSON report and the plain-text terminal table. Both are
 * built from CareerFigures.Of over the same three sample innings, so the expected numbers can be
 * worked out by hand. The JSON test serialises the report and parses it back, which puts the
 * property names and the null values under test as well as the figures. The table tests split the
 * text into lines and find a figure with Row and Cells, so column widths do not matter to them.
 */
using System.Text.Json;
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

public sealed class StatsReportTests
{
    /// <summary>
    /// The sums behind the expected figures: 13 + 9 + 0 = 22 runs from 4 + 3 + 1 = 8 balls, with
    /// two dismissals because the won challenge is not out. Changing a shot here shifts the numbers
    /// asserted below.
    /// </summary>
    private static readonly InningsSummary[] Played =
    [
        Play("6@92.5 6 1 b", BattingMode.QuickMatch, minute: 0),
        Play("4 4 1", BattingMode.Challenge, minute: 1, won: true, label: InningsLabels.Challenge(5)),
        Play("b", BattingMode.QuickMatch, minute: 2),
    ];

    private static readonly ReachedMilestone[] Reached = [new("first-six", Start), new("retired-goal", Start.AddDays(2))];

    [Fact]
    public void The_report_lists_the_career_by_mode_and_the_milestones_under_their_own_names()
    {
        var json = JsonSerializer.Serialize(new
        {
            career = StatsReport.Career(CareerFigures.Of(Played)),
            milestones = StatsReport.Milestones(Reached),
        });
        using var doc = JsonDocument.Parse(json);
        var career = doc.RootElement.GetProperty("career");

        var all = career.GetProperty("all");
        Assert.Equal((3, 22, 8, 13), (all.GetProperty("innings").GetInt32(), all.GetProperty("runs").GetInt32(),
            all.GetProperty("balls").GetInt32(), all.GetProperty("highestScore").GetInt32()));
        // Runs are divided by dismissals, not by innings: 22 / 2 = 11.0, where three innings would
        // have given 7.33.
        Assert.Equal(11.0, all.GetProperty("average").GetDouble());
        Assert.Equal(92.5, all.GetProperty("longestSix").GetDouble());
        Assert.Equal(["challenge", "daily", "duel", "quickMatch", "worldCup"],
            career.GetProperty("modes").EnumerateObject().Select(p => p.Name).Order());
        // The challenge innings has 9 runs but no dismissal, so there is nothing to divide by and
        // the average is null, not 0.
        Assert.Equal(JsonValueKind.Null, career.GetProperty("modes").GetProperty("challenge").GetProperty("average").ValueKind);
        Assert.Equal(JsonValueKind.Null, career.GetProperty("modes").GetProperty("worldCup").GetProperty("strikeRate").ValueKind);
        Assert.Equal(["bowled", "notOut", "bowled"],
            career.GetProperty("lastTen").EnumerateArray().Select(i => i.GetProperty("howOut").GetString()));
        Assert.Equal("Challenge 5", career.GetProperty("lastTen")[1].GetProperty("label").GetString());
        // Runs are listed oldest first, while the table's list of recent innings starts with the
        // newest.
        Assert.Equal([13, 9, 0], career.GetProperty("lastThirtyRuns").EnumerateArray().Select(r => r.GetInt32()));

        var milestones = doc.RootElement.GetProperty("milestones").EnumerateArray().ToList();
        // A stored id with no known title falls back to the id itself, so an old milestone is
        // still listed.
        Assert.Equal([("first-six", "First six"), ("retired-goal", "retired-goal")],
            milestones.Select(m => (m.GetProperty("id").GetString(), m.GetProperty("title").GetString())));
        Assert.Equal("2025-03-04T10:00:00Z", milestones[0].GetProperty("reachedAt").GetString());
    }

    [Fact]
    public void The_terminal_table_shows_each_figure_by_mode_with_columns_that_line_up()
    {
        // German culture writes a decimal comma, so the points expected below prove that the table
        // ignores the current culture.
        var text = UnderCulture("de-DE", () => CareerTable.Format(CareerFigures.Of(Played), Reached));
        var lines = text.Split('\n');

        // The figures table: a title row, then one row a figure with a cell for All and for each mode.
        var table = lines.TakeWhile(l => l.Length > 0).ToList();
        Assert.Equal(["All", "Quick", "Match", "Challenge", "World", "Cup", "Daily", "Duel"], Cells(table[0]));
        Assert.Equal(table[0].Length, table.Max(l => l.Length)); // right-aligned under their titles
        Assert.Equal(["Highest", "13", "13", "9*", "-", "-", "-"], Cells(Row(table, "Highest")));
        Assert.Equal(["Average", "11.00", "6.50", "-", "-", "-", "-"], Cells(Row(table, "Average")));
        // Runs per hundred balls: 22 / 8 gives 275, quick match 13 / 5 gives 260 and challenge 9 /
        // 3 gives 300.
        Assert.Equal(["Strike", "rate", "275.00", "260.00", "300.00", "-", "-", "-"], Cells(Row(table, "Strike rate")));
        Assert.Equal(["Ducks", "1", "1", "0", "0", "0", "0"], Cells(Row(table, "Ducks")));
        Assert.Matches(@"^Longest six +92\.5 m +92\.5 m +- +- +- +-$", Row(table, "Longest six"));

        var recent = lines.SkipWhile(l => l != "Last ten innings").Skip(1).TakeWhile(l => l.Length > 0).ToList();
        Assert.Equal(3, recent.Count);
        Assert.StartsWith("  2025-03-04 10:02  Quick Match", recent[0]);
        Assert.Contains("9*", recent[1]);
        Assert.EndsWith("not out  won Challenge 5", recent[1]);
        Assert.Contains("  2025-03-06  retired-goal", lines);
        Assert.Contains("  2025-03-04  First six", lines);
    }

    [Fact]
    public void An_empty_career_prints_dashes_and_says_nothing_is_there_yet()
    {
        var text = CareerTable.Format(CareerFigures.Of([]), []);
        var lines = text.Split('\n');

        Assert.Equal(["Highest", "-", "-", "-", "-", "-", "-"], Cells(Row(lines, "Highest")));
        // One line for the missing innings and one for the missing milestones.
        Assert.Equal(2, lines.Count(l => l == "  none yet"));
    }

    /// <summary>
    /// The added space keeps a name from matching a longer word, and Single fails the test if the
    /// row is missing or appears twice.
    /// </summary>
    private static string Row(IEnumerable<string> lines, string name) => lines.Single(l => l.StartsWith(name + " "));

    private static string[] Cells(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
