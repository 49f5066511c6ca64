/*
 * Checks the daily challenge: the seed made from a date, and the picking of the best innings of a
 * day, of each day and of all days. The seed tests compare with fixed numbers and look for clashes
 * over ten years. The others read one shared table of innings, in which a day is known only by the
 * label that InningsLabels.Day writes.
 */
using Willow.Feedback;
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

public sealed class StatsDailyTests
{
    // The seeds are a published contract: players on any machine compare their day's innings by them.
    [Theory]
    [InlineData(2025, 3, 4, 1005708739)]
    [InlineData(2025, 3, 5, 988931120)]
    [InlineData(2024, 2, 29, 1859561356)]
    [InlineData(2000, 1, 1, 481839463)]
    public void A_date_has_a_fixed_seed_under_every_culture(int year, int month, int day, int seed)
    {
        var date = new DateOnly(year, month, day);
        Assert.Equal(seed, DailyChallenge.SeedOf(date));
        // A culture with another calendar and digits must not change the date's text.
        Assert.Equal(seed, UnderCulture("ar-SA", () => DailyChallenge.SeedOf(date)));
        Assert.Equal(seed, UnderCulture("th-TH", () => DailyChallenge.SeedOf(date)));
    }

    [Fact]
    public void Every_day_of_ten_years_has_a_seed_of_its_own()
    {
        // Ten years from 2024 to 2033 hold three leap days, hence 3,650 + 3 days.
        var days = Enumerable.Range(0, 3653).Select(n => new DateOnly(2024, 1, 1).AddDays(n)).ToList();
        var seeds = days.Select(DailyChallenge.SeedOf).ToList();
        Assert.Equal(days.Count, seeds.Distinct().Count());
        Assert.All(seeds, s => Assert.True(s >= 0));
    }

    private static readonly DateOnly Tuesday = new(2025, 3, 4);
    private static readonly DateOnly Wednesday = new(2025, 3, 5);

    /// <summary>
    /// The last two innings make 60 and 54 runs, more than any dated daily innings, so counting
    /// either by mistake would change the best ever from 18.
    /// </summary>
    private static readonly InningsSummary[] Played =
    [
        Play("6 6 b", BattingMode.Daily, minute: 0, label: InningsLabels.Day(Tuesday)),      // 12 in 3
        Play("4 4 1 1 1 1 b", BattingMode.Daily, minute: 1, label: InningsLabels.Day(Tuesday)), // 12 in 7
        Play("6 4 c", BattingMode.Daily, minute: 2, label: InningsLabels.Day(Wednesday)),     // 10
        Play("6 6 6 b", BattingMode.Daily, minute: 3, label: InningsLabels.Day(Wednesday)),   // 18
        Play("6x10", BattingMode.QuickMatch, minute: 4),                                      // not a daily innings
        Play("6x9", BattingMode.Daily, minute: 5, label: "someday"),                          // no day: left out
    ];

    [Fact]
    public void The_best_of_a_day_has_most_runs_then_fewest_balls()
    {
        // Both innings of Tuesday make 12, so runs alone cannot tell them apart. The shots show
        // that the one of 3 balls beat the one of 7.
        Assert.Equal("6 6 b", Shots(DailyChallenge.BestOfDay(Played, Tuesday)));
        Assert.Equal(18, DailyChallenge.BestOfDay(Played, Wednesday)!.Runs);
        Assert.Null(DailyChallenge.BestOfDay(Played, new DateOnly(2025, 3, 6)));
    }

    [Fact]
    public void Each_day_played_is_listed_latest_first_and_the_best_of_every_day_is_the_top_one()
    {
        var days = DailyChallenge.BestOfEachDay(Played);

        Assert.Equal([(Wednesday, 18), (Tuesday, 12)], days.Select(d => (d.Day, d.Best.Runs)));
        Assert.Equal(18, DailyChallenge.BestEver(Played)!.Runs);
        // Without a daily innings there is no best, and the answer is null rather than an empty
        // innings.
        Assert.Null(DailyChallenge.BestEver(Played.Where(i => i.Mode == BattingMode.QuickMatch)));
    }

    /// <summary>
    /// Turns an innings back into shots for comparing. A dot comes out as "0" and the distance of a
    /// six is dropped, so the text matches the notation only for plain scoring shots and wickets. A
    /// null innings throws and fails the test.
    /// </summary>
    private static string Shots(InningsSummary? innings) =>
        string.Join(" ", innings!.BallsFaced.Select(b => b.Outcome switch
        {
            BallOutcome.Bowled => "b",
            BallOutcome.Caught => "c",
            _ => b.Runs.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
}
