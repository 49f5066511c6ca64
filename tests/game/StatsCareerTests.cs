/*
 * Checks the batting arithmetic on innings written in a short ball notation, which StatsKit's
 * Career and Play turn into innings. BattingFigures.Of is given whole lists, while
 * CareerFigures.Of is checked for its split by mode and its two lists of recent innings. No game
 * or store is involved, so a failure points at the arithmetic or the notation.
 */
using System.Globalization;
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

public sealed class StatsCareerTests
{
    // innings ("|" between), then the figures: innings, runs, balls, highest, average, strike rate, ducks,
    // fifties, hundreds, longest six.
    [Theory]
    [InlineData("", 0, 0, 0, "-", "-", "-", 0, 0, 0, 0)]
    [InlineData("4 6 .", 1, 10, 3, "10*", "-", "333.33", 0, 0, 0, 80)]
    [InlineData("4 b|6 6 c", 2, 16, 5, "12", "8.00", "320.00", 0, 0, 0, 80)]
    [InlineData("1 1 b|6x9", 2, 56, 12, "54*", "56.00", "466.67", 0, 1, 0, 80)]
    [InlineData("b|. .", 2, 0, 3, "0*", "0.00", "0.00", 1, 0, 0, 0)]
    [InlineData("4x25|4x12 1 1 b|4x12 1 b", 3, 199, 54, "100*", "99.50", "368.52", 0, 1, 1, 0)]
    [InlineData("6x5 b|6x5", 2, 60, 11, "30*", "60.00", "545.45", 0, 0, 0, 80)]
    [InlineData("6@80 6@104.5 c|4 6@90|4", 3, 26, 6, "12", "26.00", "433.33", 0, 0, 0, 104.5)]
    public void Figures_are_counted_as_cricket_counts_them(string innings, int count, int runs, int balls, string highest,
        string average, string strikeRate, int ducks, int fifties, int hundreds, double longestSix)
    {
        // Traced for "4x25|4x12 1 1 b|4x12 1 b": scores of 100 not out, 50 and 49 make 199 off 25
        // + 15 + 14 = 54 balls. Two dismissals give 99.50, and the 100 counts as a hundred but not
        // also as a fifty.
        var f = BattingFigures.Of(Career(innings));

        Assert.Equal((count, runs, balls), (f.Innings, f.Runs, f.Balls));
        // On equal scores the not-out one is the highest: 30 out and 30 not out show "30*".
        Assert.Equal(highest, count == 0 ? "-" : f.HighestScore + (f.HighestNotOut ? "*" : ""));
        // Runs are divided by dismissals, not innings, so with no dismissal there is no average
        // and "-" is shown.
        Assert.Equal(average, Shown(f.Average));
        Assert.Equal(strikeRate, Shown(f.StrikeRate));
        Assert.Equal((ducks, fifties, hundreds, longestSix), (f.Ducks, f.Fifties, f.Hundreds, f.LongestSix));
    }

    [Fact]
    public void Fours_and_sixes_come_from_the_innings_totals_and_dismissals_leave_out_not_outs()
    {
        var f = BattingFigures.Of(Career("4 4 6 b|6 6 .|4 c"));
        Assert.Equal((3, 3, 1, 2), (f.Fours, f.Sixes, f.NotOuts, f.Dismissals));
    }

    [Fact]
    public void Each_mode_has_its_own_figures_and_every_mode_is_listed()
    {
        var innings = new[]
        {
            Play("6 6 b", BattingMode.QuickMatch, minute: 0),
            Play("4 4", BattingMode.Challenge, minute: 1, won: true, label: InningsLabels.Challenge(1)),
            Play("1 c", BattingMode.QuickMatch, minute: 2),
        };

        var career = CareerFigures.Of(innings);

        // Sorted because a dictionary's key order is not to be relied on; modes without innings
        // must have an entry too.
        Assert.Equal(Enum.GetValues<BattingMode>(), career.ByMode.Keys.Order());
        // 12 and 1 make 13 runs for two dismissals, so 6.5.
        Assert.Equal((2, 13, 6.5), (career.ByMode[BattingMode.QuickMatch].Innings, career.ByMode[BattingMode.QuickMatch].Runs,
            career.ByMode[BattingMode.QuickMatch].Average!.Value));
        Assert.Equal((1, 8), (career.ByMode[BattingMode.Challenge].Innings, career.ByMode[BattingMode.Challenge].Runs));
        Assert.Null(career.ByMode[BattingMode.Challenge].Average);
        Assert.Equal(BattingFigures.None, career.ByMode[BattingMode.WorldCup]);
        Assert.Equal((3, 21), (career.All.Innings, career.All.Runs));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 4, 4)]
    [InlineData(10, 10, 10)]
    [InlineData(11, 10, 11)]
    [InlineData(45, 10, 30)]
    public void The_last_ten_are_listed_latest_first_and_the_last_thirty_charted_oldest_first(int played, int listed, int charted)
    {
        // Innings n scores n runs; stored out of time order, as two machines' clocks might leave them.
        var innings = Enumerable.Range(1, played).Select(n => Play($"1x{n}", minute: n)).Reverse().ToList();

        var career = CareerFigures.Of(innings);

        // Runs identify the innings here: with 45 played, the list is 45 down to 36 and the chart
        // 16 up to 45. With none played both ranges are empty.
        Assert.Equal(Enumerable.Range(played - listed + 1, listed).Reverse(), career.LastTen.Select(i => i.Runs));
        Assert.Equal(Enumerable.Range(played - charted + 1, charted), career.LastThirtyRuns);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language.
    /// </summary>
    private static string Shown(double? value) => value?.ToString("0.00", CultureInfo.InvariantCulture) ?? "-";
}
