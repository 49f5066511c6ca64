/*
 * Covers the ShotLog, from adding records to the counts and lists it serialises for the run
 * report, and the BallOutcomes helpers that turn runs into an outcome and its report name. The
 * JSON is compared as exact text, so key order, rounding and nulls are all part of what is
 * checked.
 */
using System.Text.Json;
using Willow.Feedback;

namespace Willow.Tests;

/// <summary>The log of balls and the shape it hands the run report.</summary>
public sealed class FeedbackShotLogTests
{
    [Fact]
    public void The_log_counts_each_kind_and_reports_every_ball_in_order()
    {
        var log = new ShotLog();
        log.Add(new ShotRecord(DeliveryKind.Yorker, BallOutcome.Bowled, 0, null, null));
        log.Add(new ShotRecord(DeliveryKind.Bouncer, BallOutcome.Six, 6, 61.26f, 31.6f));
        log.Add(new ShotRecord(DeliveryKind.Bouncer, BallOutcome.Runs, 1, 22.04f, null));

        Assert.Equal((1, 2, 0), (log.CountOf(DeliveryKind.Yorker), log.CountOf(DeliveryKind.Bouncer), log.CountOf(DeliveryKind.Spinner)));
        // Kinds that were not bowled stay in the report with 0, and the keys are in alphabetical
        // order.
        Assert.Equal(
            """{"bouncer":2,"fullToss":0,"length":0,"slower":0,"spinner":0,"yorker":1}""",
            JsonSerializer.Serialize(log.DeliveriesReport()));
        // Exit speed is rounded to one decimal (61.26 gives 61.3) and distance to a whole metre
        // (31.6 gives 32). A scoring ball reports its runs as text, an out its name.
        Assert.Equal(
            """[{"distance":null,"exitKmh":null,"kind":"yorker","outcome":"bowled"},"""
            + """{"distance":32,"exitKmh":61.3,"kind":"bouncer","outcome":"6"},"""
            + """{"distance":null,"exitKmh":22,"kind":"bouncer","outcome":"1"}]""",
            JsonSerializer.Serialize(log.ShotsReport()));

        log.Clear();
        Assert.Empty(log.shots);
        Assert.All(log.DeliveriesReport().Values, count => Assert.Equal(0, count));
    }

    [Theory]
    [InlineData(0, BallOutcome.Dot)]
    [InlineData(1, BallOutcome.Runs)]
    [InlineData(2, BallOutcome.Runs)]
    [InlineData(3, BallOutcome.Runs)]
    [InlineData(4, BallOutcome.Four)]
    [InlineData(6, BallOutcome.Six)]
    public void A_ball_that_scored_has_the_outcome_of_its_runs_and_its_report_name_gives_them_back(int runs, BallOutcome outcome)
    {
        Assert.Equal(outcome, BallOutcomes.FromRuns(runs));
        // One, two and three share the outcome Runs, so the name needs the runs as well to tell
        // them apart.
        Assert.Equal(runs == 0 ? "dot" : runs.ToString(System.Globalization.CultureInfo.InvariantCulture), BallOutcomes.ReportName(outcome, runs));
        Assert.False(BallOutcomes.IsOut(outcome));
    }

    [Fact]
    public void The_outcome_keeps_the_names_the_statistics_store()
    {
        // The names are sorted before comparing, so reordering the enum passes, while renaming,
        // adding or removing a member fails.
        Assert.Equal(["Bowled", "Caught", "Dot", "Four", "Runs", "Six"], Enum.GetNames<BallOutcome>().Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_score_no_ball_can_make_is_refused(int runs)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BallOutcomes.FromRuns(runs));
    }
}
