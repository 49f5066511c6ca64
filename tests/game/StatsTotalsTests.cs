using System.Text.Json;
using Microsoft.Data.Sqlite;
using Willow.Platform;
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

/// <summary>
/// The career kept as running totals: added to with each innings, stored with it, counted again from the rows
/// when the rows were changed behind the game's back, and in every case the same figures, milestones and
/// daily bests as counting every stored innings would give.
/// </summary>
// Shares the Scenes collection: these tests read the host log's warnings.
[Collection("Scenes")]
public sealed class StatsTotalsTests : IDisposable
{
    private const string Final = "Final";

    private readonly StatsFile _file = new("willow-stats-totals-");

    private string DbPath => _file.DbPath;

    public void Dispose() => _file.Dispose();

    /// <summary>Every mode; not outs, ducks, fifties, hundreds; wins of challenges and of the final; daily days with ties.</summary>
    private static readonly InningsSummary[] Varied =
    [
        Play("4 6@91 1 . b", BattingMode.QuickMatch, minute: 0),
        Play("6@104.25 6 6 2", BattingMode.Challenge, minute: 5, won: true, label: InningsLabels.Challenge(2)),
        Play("b", BattingMode.QuickMatch, minute: 7),
        Play("4x13", BattingMode.QuickMatch, minute: 8),
        Play("6x17 c", BattingMode.WorldCup, minute: 9, label: Final),
        Play("6x9 4", BattingMode.WorldCup, minute: 10, won: true, label: Final),
        Play("1 1 b", BattingMode.Daily, minute: 11, label: "2025-03-04"),
        Play("2 c", BattingMode.Daily, minute: 12, label: "2025-03-04"),
        Play("6 4 2 b", BattingMode.Daily, minute: 13, label: "2025-03-05"),
        Play("4 4 4 b", BattingMode.Daily, minute: 2, label: "2025-03-05"), // as many runs off as many balls, earlier
        Play("6@99 b", BattingMode.Daily, minute: 14, label: "someday"),
        Play("4 4", BattingMode.Challenge, minute: 15, won: true, label: InningsLabels.Challenge(2)),
        Play("4 4 b", BattingMode.Challenge, minute: 16, label: InningsLabels.Challenge(3)),
        Play("6x40", BattingMode.QuickMatch, minute: 3), // started before others ended
    ];

    // What another program did to the rows (none: the totals were kept as the innings were written).
    [Theory]
    [InlineData("")]
    [InlineData("DELETE FROM career_state")]
    [InlineData("DROP TABLE career_totals")]
    [InlineData("UPDATE career_totals SET runs = 'many'")]
    [InlineData("UPDATE career_totals SET highest = -3 WHERE mode = 'QuickMatch'")]
    [InlineData("UPDATE innings SET runs = 'lots' WHERE id = 2")]
    [InlineData("UPDATE innings SET started_at = '2025-02-30T10:00:00.0000000Z' WHERE id = 6")]
    [InlineData("DELETE FROM innings WHERE id = 5")]
    [InlineData("UPDATE balls SET distance = 130 WHERE innings_id = 1 AND ball = 2")]
    [InlineData("UPDATE balls SET distance = 'far' WHERE innings_id = 2 AND ball = 1")]
    [InlineData("INSERT INTO innings (mode, started_at, runs, balls, fours, sixes, ended, won, label) " +
                "VALUES ('Daily', '2025-03-06T09:00:00.0000000Z', 77, 20, 1, 12, 'NotOut', 0, '2025-03-04')")]
    [InlineData("INSERT INTO balls VALUES (2, 99, 'Challenge', 'easy', 'full', 'Six', 6, 30, 0, 140)")]
    public void The_totals_give_what_counting_every_stored_innings_gives(string elsewhere)
    {
        using (var store = StatsStore.Open(DbPath))
        {
            foreach (var i in Varied) store.Record(i, Start, Final);
            AssertAgrees(store, Varied);
        }
        if (elsewhere.Length > 0) Execute("PRAGMA foreign_keys = OFF; " + elsewhere);

        using var reopened = StatsStore.Open(DbPath);
        AssertAgrees(reopened, reopened.Innings());
        Assert.DoesNotContain(Log.Problems, p => p.Contains("made again") && !elsewhere.Contains("DROP"));

        // and what is played next adds to them alike
        reopened.Record(Play("6 6 6 1 b", BattingMode.Daily, minute: 40, label: "2025-03-06"), Start, Final);
        reopened.Flush();
        AssertAgrees(reopened, reopened.Innings());
    }

    [Fact]
    public void An_innings_end_counts_from_the_totals_and_reads_no_stored_row()
    {
        using (var store = StatsStore.Open(DbPath))
            for (var n = 0; n < 49; n++) store.Record(Play("1 b", minute: n), Start, Final);

        using var reopened = StatsStore.Open(DbPath);
        Execute("DELETE FROM balls; DELETE FROM innings"); // gone from under it: a read now would find nothing

        var reached = reopened.Record(Play("1 b", minute: 60), Start, Final);

        Assert.Equal(["fifty-innings"], reached.Select(m => m.Id));
        Assert.Equal(50, reopened.Career().All.Innings);
    }

    // A career played over two runs of the game: the milestones the second run reaches count the first's
    // innings, as a check over the whole career would.
    [Theory]
    [InlineData("4x10|4x3 2")]
    [InlineData("C1+ 1|C2+ 1|C3+ 1|C4+ 1|C5+ 1|C6+ 1|C7+ 1|C8+ 1|C9+ 1|C10+ 1")]
    [InlineData("C1+ 1|C2+ 1|C3+ 1|C4+ 1|C5+ 1|C6+ 1|C7+ 1|C8+ 1|C9+ 1|C9+ 1")]
    [InlineData("W:Semi-final+ 4|W:Final- 4 b|W:Final+ 4")]
    [InlineData("D:2025-03-01 1|D:2025-03-02 1|D:2025-03-03 1|D:2025-03-04 1|D:2025-03-05 1|D:2025-03-06 1|D:2025-03-07 1")]
    [InlineData("D:2025-03-01 1|D:2025-03-02 1|D:2025-03-03 1|D:2025-03-04 1|D:2025-03-05 1|D:2025-03-06 1|D:2025-03-06 1")]
    [InlineData("6x3 b|6x2 6@100.5|6x30")]
    public void Milestones_reached_over_two_runs_are_those_of_the_whole_career(string career)
    {
        var innings = StatsMilestoneTests.Innings(career);
        var half = innings.Count / 2;
        var reached = new List<string>();
        using (var first = StatsStore.Open(DbPath))
            foreach (var i in innings.Take(half)) reached.AddRange(first.Record(i, Start, Final).Select(m => m.Id));
        using (var second = StatsStore.Open(DbPath))
        {
            foreach (var i in innings.Skip(half)) reached.AddRange(second.Record(i, Start, Final).Select(m => m.Id));
            Assert.Equal(reached.Order(), second.Milestones().Select(m => m.Id).Order());
        }

        Assert.Equal(Milestones.NewlyReached(innings, [], Start, Final).Select(m => m.Id).Order(), reached.Order());
    }

    private static void AssertAgrees(StatsStore store, IReadOnlyList<InningsSummary> innings)
    {
        var counted = CareerTotals.Of(innings);
        Assert.Equal(JsonSerializer.Serialize(StatsReport.Career(counted.Figures())), JsonSerializer.Serialize(StatsReport.Career(store.Career())));
        foreach (var measure in Enum.GetValues<MilestoneMeasure>())
            Assert.Equal((measure, counted.Measure(measure, Final)), (measure, store.Measure(measure, Final)));
        Assert.Equal(DailyChallenge.BestOfEachDay(innings).Select(d => (d.Day, d.Best.Runs, d.Best.Balls, d.Best.StartedAtUtc)),
            store.BestOfEachDay().Select(d => (d.Day, d.Best.Runs, d.Best.Balls, d.Best.StartedAtUtc)));
        Assert.Equal(DailyChallenge.BestEver(innings)?.Runs, store.BestDailyEver()?.Runs);
    }

    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
