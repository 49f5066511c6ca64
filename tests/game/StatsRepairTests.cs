using Microsoft.Data.Sqlite;
using Willow.Platform;
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

/// <summary>
/// A statistics file that was tampered with or damaged: tables dropped or emptied, totals past what an int
/// holds, values no innings can have, innings that cannot be written. Every row that is left is kept, what
/// is missing is made again, and what is lost is named.
/// </summary>
// Shares the Scenes collection: these tests read the host log's warnings.
[Collection("Scenes")]
public sealed class StatsRepairTests : IDisposable
{

    private readonly StatsFile _file = new("willow-stats-repair-");

    private string DbPath => _file.DbPath;

    public void Dispose() => _file.Dispose();

    private static readonly InningsSummary[] Sample =
    [
        Play("4 6 1 . b", BattingMode.QuickMatch, minute: 0),
        Play("6@104.25 6 6 2", BattingMode.Challenge, minute: 5, won: true, label: InningsLabels.Challenge(2)),
        Play("3 c", BattingMode.WorldCup, minute: 12, label: "Semi-final"),
    ];

    // What was done to the file, and how many innings and balls must be left of the three.
    [Theory]
    [InlineData("DELETE FROM stats_schema", 3, 11)]
    [InlineData("DROP TABLE stats_schema", 3, 11)]
    [InlineData("DROP TABLE balls", 3, 0)]
    [InlineData("DROP TABLE milestones", 3, 11)]
    [InlineData("DROP TABLE innings", 0, 0)]
    [InlineData("DROP TABLE career_totals", 3, 11)]
    [InlineData("DROP TABLE balls; DROP TABLE milestones; DELETE FROM stats_schema", 3, 0)]
    public void A_missing_or_emptied_table_is_made_again_keeping_every_row_left_with_one_warning(string damage, int innings, int balls)
    {
        using (var store = StatsStore.Open(DbPath))
            foreach (var i in Sample) store.Record(i, [new ReachedMilestone("first-six", Start)]);
        Execute("PRAGMA foreign_keys = OFF; " + damage);

        using (var repaired = StatsStore.Open(DbPath))
        {
            Assert.Equal(DbPath, repaired.FilePath); // the file, not a run in memory
            Assert.Equal(innings, repaired.Innings().Count);
            Assert.Equal(balls, repaired.Innings().Sum(i => i.BallsFaced.Count));
            repaired.Record(Play("6 6 b", minute: 30), [new ReachedMilestone("six-sixes", Start)]);
        }
        Assert.Single(Log.Problems, p => p.StartsWith("warning: stats:") && p.Contains("made again"));

        Log.Clear();
        using var again = StatsStore.Open(DbPath);
        Assert.Equal(innings + 1, again.Innings().Count); // what this run played is in the file
        Assert.Contains("six-sixes", again.Milestones().Select(m => m.Id));
        Assert.Equal(StatsSchema.Steps.Count, again.SchemaVersion);
        Assert.DoesNotContain(Log.Problems, p => p.Contains("made again")); // warned once, on the run that found it
    }

    [Fact]
    public void Runs_and_balls_past_what_an_int_holds_are_summed_in_64_bits_and_a_value_no_innings_can_hold_is_a_damaged_row()
    {
        using (StatsStore.Open(DbPath)) { }
        // 2,200 innings of a million runs off a million balls: 2.2 billion of each, past 2^31 - 1.
        Execute("""
            WITH RECURSIVE n(id) AS (SELECT 1 UNION ALL SELECT id + 1 FROM n WHERE id < 2200)
            INSERT INTO innings (id, mode, started_at, runs, balls, fours, sixes, ended, won, label)
            SELECT id, 'QuickMatch', '2025-03-04T10:00:00.0000000Z', 1000000, 1000000, 0, 0, 'Bowled', 0, NULL FROM n;
            INSERT INTO innings (mode, started_at, runs, balls, fours, sixes, ended, won, label) VALUES
                ('QuickMatch', '2025-03-04T11:00:00.0000000Z', 2147483648, 1, 0, 0, 'Bowled', 0, NULL),
                ('QuickMatch', '2025-03-04T11:00:00.0000000Z', -5, 1, 0, 0, 'Bowled', 0, NULL),
                ('QuickMatch', '2025-03-04T11:00:00.0000000Z', 10, 9223372036854775807, 0, 0, 'Bowled', 0, NULL),
                ('Challenge', '2025-03-04T11:00:00.0000000Z', 10, 1, 0, 0, 'Bowled', 5, 'Challenge 1');
            """);

        using var store = StatsStore.Open(DbPath);
        var career = CareerFigures.Of(store.Innings());
        var table = CareerTable.Format(career, store.Milestones());

        Assert.Equal((2200, 2_200_000_000L, 2_200_000_000L), (career.All.Innings, (long)career.All.Runs, (long)career.All.Balls));
        Assert.Contains("2200000000", table);
        Assert.Single(Log.Problems, p => p.StartsWith("warning: stats: 4 stored rows cannot be read"));
    }

    [Fact]
    public void The_running_totals_agree_with_the_rows_over_64_bit_sums_too()
    {
        using (StatsStore.Open(DbPath)) { }
        Execute("""
            WITH RECURSIVE n(id) AS (SELECT 1 UNION ALL SELECT id + 1 FROM n WHERE id < 2200)
            INSERT INTO innings (id, mode, started_at, runs, balls, fours, sixes, ended, won, label)
            SELECT id, 'QuickMatch', '2025-03-04T10:00:00.0000000Z', 1000000, 1000000, 0, 0, 'Bowled', 0, NULL FROM n;
            INSERT INTO innings (mode, started_at, runs, balls, fours, sixes, ended, won, label) VALUES
                ('QuickMatch', '2025-03-04T11:00:00.0000000Z', 2147483648, 1, 0, 0, 'Bowled', 0, NULL);
            """);

        using var store = StatsStore.Open(DbPath);

        Assert.Equal((2_200_000_000L, 2_200_000_000L), (store.Career().All.Runs, store.Career().All.Balls));
        Assert.Equal(2_200_000_000.0, store.Measure(MilestoneMeasure.CareerRuns, "Final"));
    }

    [Fact]
    public void Innings_that_cannot_be_written_until_the_store_closes_are_named_as_lost()
    {
        var store = StatsStore.Open(DbPath);
        store.Record(Sample[0]);
        store.Flush();
        Execute("CREATE TRIGGER disk_full BEFORE INSERT ON innings BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");

        store.Record(Sample[1]);
        store.Record(Sample[2]);

        Assert.Equal([StatsStore.Name(Sample[1]), StatsStore.Name(Sample[2])], store.Flush());
        store.Dispose();
        var lost = Assert.Single(Log.Problems, p => p.StartsWith("warning: stats: 2 innings could not be saved"));
        Assert.Contains(StatsStore.Name(Sample[1]), lost);
        Assert.Contains(StatsStore.Name(Sample[2]), lost);

        Execute("DROP TRIGGER disk_full");
        using var reopened = StatsStore.Open(DbPath);
        Assert.Single(reopened.Innings());
        Assert.Empty(reopened.Flush()); // a store that has written all it was given names nothing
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
