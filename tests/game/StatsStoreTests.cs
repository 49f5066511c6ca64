/*
 * Tests StatsStore against real SQLite files and in memory: that innings, balls and milestones
 * survive a reopen, and what happens when the file is shared, older, newer, damaged or no
 * database. Record queues an innings, a worker writes it, and Flush or Dispose waits for the
 * queue, so a test does one of these before it looks in the file. Most tests close one store and
 * open a second on the same path, which makes the file the only link between them. Scalar and
 * Execute go round the store with their own connection, to inspect the tables or damage them.
 */
using Microsoft.Data.Sqlite;
using Willow.Platform;
using Willow.Progress;
using Willow.Stats;
using static Willow.Tests.StatsKit;

namespace Willow.Tests;

// Shares the Scenes collection: these tests read the host log's warnings.
[Collection("Scenes")]
public sealed class StatsStoreTests : IDisposable
{

    /// <summary>
    /// Belongs to one test, since xUnit creates a new instance for each, so a test begins with a
    /// file of its own.
    /// </summary>
    private readonly StatsFile _file = new("willow-stats-");

    private string DbPath => _file.DbPath;

    public void Dispose() => _file.Dispose();

    /// <summary>
    /// Chosen for their differences: a plain innings of five balls, a won one with a measured six,
    /// one with no balls at all, and a label with a comma and quotes. Several tests rely on the
    /// five balls of the first and on the six that opens the second.
    /// </summary>
    private static readonly InningsSummary[] Sample =
    [
        Play("4 6 1 . b", BattingMode.QuickMatch, minute: 0),
        Play("6@104.25 6 6 2", BattingMode.Challenge, minute: 5, won: true, label: InningsLabels.Challenge(2)),
        Play("", BattingMode.Daily, minute: 9, label: "2025-03-04"),
        Play("3 c", BattingMode.WorldCup, minute: 12, label: "Semi-final, \"away\""),
    ];

    [Fact]
    public void Innings_and_their_balls_come_back_from_the_file_as_they_were_recorded()
    {
        using (var store = StatsStore.Open(DbPath))
        {
            foreach (var innings in Sample) store.Record(innings);
            store.Flush();
        }

        // The first store is closed by now, so what is read here came from the file and not from
        // its memory.
        using var reopened = StatsStore.Open(DbPath);

        Assert.Equal(DbPath, reopened.FilePath);
        Assert.Equal(Sample.Select(Describe), reopened.Innings().Select(Describe));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void Dispose_writes_what_is_still_queued()
    {
        // Flush is left out on purpose: the writing has to be done by Dispose.
        using (var store = StatsStore.Open(DbPath))
            foreach (var innings in Sample) store.Record(innings);

        using var reopened = StatsStore.Open(DbPath);
        Assert.Equal(Sample.Length, reopened.Innings().Count);
    }

    [Fact]
    public void A_read_while_the_worker_writes_sees_every_innings_once()
    {
        using var store = StatsStore.Open(DbPath);
        for (var n = 0; n < 40; n++)
        {
            store.Record(Play($"1x{n}", minute: n));
            // Whether each innings is still queued, being written or written, it is listed exactly once.
            Assert.Equal(Enumerable.Range(0, n + 1), store.Innings().Select(i => i.Runs));
        }
    }

    [Fact]
    public void The_in_memory_store_keeps_innings_and_milestones_for_its_life()
    {
        using var store = StatsStore.InMemory();
        store.Record(Sample[0], [new ReachedMilestone("first-six", Start)]);
        store.Flush();

        // A null path is how a store shows that it keeps its figures in memory. The tests with
        // unusable files rely on the same sign.
        Assert.Null(store.FilePath);
        Assert.Equal(Describe(Sample[0]), Describe(Assert.Single(store.Innings())));
        Assert.Equal("first-six", Assert.Single(store.Milestones()).Id);
    }

    [Fact]
    public void A_milestone_is_kept_once_with_the_time_it_was_first_reached()
    {
        using (var store = StatsStore.Open(DbPath))
        {
            store.Record(Sample[0], [new ReachedMilestone("first-six", Start)]);
            // Reaches first-six again a day later. The later time must not replace the first one,
            // as the reopened store is asked to confirm.
            store.Record(Sample[1], [new ReachedMilestone("first-six", Start.AddDays(1)), new ReachedMilestone("first-challenge", Start.AddDays(1))]);
            Assert.Equal(["first-six", "first-challenge"], store.Milestones().Select(m => m.Id)); // queued ones too, once
        }

        using var reopened = StatsStore.Open(DbPath);
        Assert.Equal([("first-six", Start), ("first-challenge", Start.AddDays(1))],
            reopened.Milestones().Select(m => (m.Id, m.ReachedAtUtc)));
    }

    [Fact]
    public void The_saved_keys_in_the_same_file_are_left_as_they_are()
    {
        // Saved keys and statistics share one file, so opening the stats tables must neither
        // remove the key nor log a problem.
        using (var keys = new SqliteSavedKeyStore(DbPath)) keys.Write(SavedKeyNames.HighScore, 57);
        using (var store = StatsStore.Open(DbPath))
            store.Record(Sample[0]);
        using (var keys = new SqliteSavedKeyStore(DbPath))
            Assert.Equal(57, keys.Read(SavedKeyNames.HighScore));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void Two_games_opening_one_fresh_file_at_once_both_get_the_tables()
    {
        // Holds both threads until the other is ready, so that the two Open calls race to create
        // the tables.
        using var ready = new Barrier(2);
        var stores = new StatsStore[2];
        var games = Enumerable.Range(0, 2).Select(n => new Thread(() =>
        {
            ready.SignalAndWait();
            // Each thread fills its own slot, and the Join calls below make sure that both are set
            // before they are read.
            stores[n] = StatsStore.Open(DbPath);
            stores[n].Record(Play($"1x{n + 1}", minute: n));
            stores[n].Flush();
        })).ToList();
        games.ForEach(g => g.Start());
        games.ForEach(g => g.Join());

        // A store that lost the race and fell back to memory would have a null path here.
        Assert.All(stores, s => Assert.Equal(DbPath, s.FilePath));
        foreach (var store in stores) store.Dispose();
        using var reopened = StatsStore.Open(DbPath);
        // Which game writes first is not fixed, so the runs are sorted before they are compared.
        Assert.Equal([1, 2], reopened.Innings().Select(i => i.Runs).Order());
        // Two rows would mean that both games had recorded the schema version.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM stats_schema"));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void A_newer_step_runs_once_on_an_older_file_and_keeps_its_innings()
    {
        using (var store = StatsStore.Open(DbPath)) store.Record(Sample[0]);
        // The schema version is the number of steps applied, so one extra step makes the file
        // written above one version behind.
        string[] steps = [.. StatsSchema.Steps, "CREATE TABLE probe (x); INSERT INTO probe VALUES (1)"];

        using (var upgraded = StatsStore.Open(DbPath, steps)) Assert.Equal(steps.Length, upgraded.SchemaVersion);
        using (var again = StatsStore.Open(DbPath, steps))
            Assert.Equal(Describe(Sample[0]), Describe(Assert.Single(again.Innings())));

        Assert.Equal((long)steps.Length, Scalar("SELECT version FROM stats_schema"));
        // The step inserts one row, so a count of 1 after two openings shows that it ran the first
        // time and was skipped the second.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM probe"));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void A_file_from_a_newer_game_is_left_untouched_and_the_run_keeps_its_figures_in_memory()
    {
        using (var store = StatsStore.Open(DbPath)) store.Record(Sample[0]);
        Execute("UPDATE stats_schema SET version = 7");

        using (var store = StatsStore.Open(DbPath))
        {
            Assert.Null(store.FilePath);
            store.Record(Sample[1]);
            // The innings already in the file is not listed: the store in memory starts empty and
            // holds what this run records.
            Assert.Equal(Describe(Sample[1]), Describe(Assert.Single(store.Innings())));
        }

        Assert.Equal(7L, Scalar("SELECT version FROM stats_schema"));
        // Still the one innings from before, so nothing from the second store reached the file,
        // not even as it closed.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM innings"));
        Assert.Contains(Log.Problems, p => p.StartsWith("warning: stats:") && p.Contains("newer"));
    }

    [Fact]
    public void A_file_that_is_no_database_is_left_for_the_saved_keys_to_set_aside()
    {
        // A repeating pattern of bytes, cut to eight bits by the cast: n = 37 gives 259, stored as
        // 3.
        var junk = Enumerable.Range(0, 4096).Select(n => (byte)(n * 7)).ToArray();
        File.WriteAllBytes(DbPath, junk);

        using (var store = StatsStore.Open(DbPath))
        {
            Assert.Null(store.FilePath);
            store.Record(Sample[0]);
            Assert.Single(store.Innings());
        }

        // Compared after the store has closed, so neither Open nor Dispose may have changed a
        // byte.
        Assert.Equal(junk, File.ReadAllBytes(DbPath));
        Assert.Single(Log.Problems, p => p.StartsWith("warning: stats: cannot use"));
        // and the innings this run could not keep are named as it closes
        Assert.Single(Log.Problems, p => p.StartsWith("warning: stats: 1 innings could not be saved") && p.Contains(StatsStore.Name(Sample[0])));
    }

    // A stored value of the wrong kind, and what is left: (innings, balls of the first innings).
    [Theory]
    [InlineData("UPDATE innings SET runs = 'lots' WHERE id = 2", 1, 5)]
    [InlineData("UPDATE innings SET mode = 'Cricket' WHERE id = 2", 1, 5)]
    [InlineData("UPDATE innings SET mode = '1' WHERE id = 2", 1, 5)]
    [InlineData("UPDATE innings SET started_at = 'yesterday' WHERE id = 2", 1, 5)]
    [InlineData("UPDATE innings SET label = X'00' WHERE id = 2", 1, 5)]
    [InlineData("UPDATE innings SET ended = X'00' WHERE id = 2", 1, 5)]
    [InlineData("UPDATE innings SET fours = 4294967296 WHERE id = 2", 1, 5)]
    [InlineData("UPDATE balls SET exit_speed = 'fast' WHERE innings_id = 1 AND ball = 3", 2, 4)]
    [InlineData("UPDATE balls SET outcome = 'Wide' WHERE innings_id = 1 AND ball = 1", 2, 4)]
    [InlineData("UPDATE balls SET difficulty = X'01' WHERE innings_id = 1 AND ball = 5", 2, 4)]
    [InlineData("INSERT INTO balls VALUES (99, 1, 'QuickMatch', 'easy', 'full', 'Dot', 0, 0, 0, 0)", 2, 5)]
    public void Rows_that_cannot_be_read_are_left_out_with_one_warning(string damage, int innings, int ballsOfFirst)
    {
        // The first innings gets id 1 with five balls and the second id 2. Damage to innings 2
        // therefore leaves one innings with its five balls, damage to a ball of innings 1 leaves
        // both innings but four balls, and a ball for the missing innings 99 changes neither
        // count.
        using (var store = StatsStore.Open(DbPath))
        {
            store.Record(Sample[0]);
            store.Record(Sample[1]);
        }
        // SQLite would refuse some of these values, so foreign keys and check constraints are
        // switched off first. Both settings last for this connection alone, which is why they
        // share one command with the damage.
        Execute("PRAGMA foreign_keys = OFF; PRAGMA ignore_check_constraints = ON; " + damage);

        using var reopened = StatsStore.Open(DbPath);
        var read = reopened.Innings();
        // Read a second time so that the single warning expected below also proves it is not
        // repeated on each read.
        reopened.Innings();

        Assert.Equal(innings, read.Count);
        Assert.Equal(ballsOfFirst, read[0].BallsFaced.Count);
        Assert.Single(Log.Problems, p => p.StartsWith("warning: stats:") && p.Contains("cannot be read"));
    }

    [Fact]
    public void An_innings_whose_balls_fail_to_write_is_written_whole_or_not_at_all_and_tried_again()
    {
        using var store = StatsStore.Open(DbPath);
        store.Record(Sample[0]);
        store.Flush();
        // Makes the write fail part way: the innings row can go in, but its first six aborts.
        Execute("CREATE TRIGGER no_sixes BEFORE INSERT ON balls WHEN new.outcome = 'Six' BEGIN SELECT RAISE(ABORT, 'disk trouble'); END");

        store.Record(Sample[1]); // its first ball is a six
        store.Flush();
        // Still 1, so the row of the failed innings was taken back together with its balls.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM innings"));
        // SQLite hands back integers as a boxed long, which has to be unboxed as long before it
        // can become an int.
        Assert.Equal(Sample[0].Balls, (int)(long)Scalar("SELECT count(*) FROM balls")!);
        Assert.Equal(2, store.Innings().Count); // kept in memory, the figures still count it
        Assert.Single(Log.Problems, p => p.StartsWith("warning: stats:") && p.Contains("cannot write"));

        Execute("DROP TRIGGER no_sixes");
        // Recording another innings sets off a new attempt at the one that failed, so three are in
        // the file afterwards.
        store.Record(Sample[3]);
        store.Flush();
        Assert.Equal(3L, Scalar("SELECT count(*) FROM innings"));
        // Sample[2] was never recorded. Both sides are sorted because the retried innings need not
        // keep its place.
        Assert.Equal(Sample.Where((_, n) => n != 2).Select(Describe).Order(), store.Innings().Select(Describe).Order());
    }

    private object? Scalar(string sql) => Run(sql, c => c.ExecuteScalar());

    private void Execute(string sql) => Run(sql, c => c.ExecuteNonQuery());

    /// <summary>
    /// Opens a connection of its own for each command. Pooling is off so that disposing it really
    /// closes the file and leaves no handle in the way of a store or of the clean-up.
    /// </summary>
    private T Run<T>(string sql, Func<SqliteCommand, T> run)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return run(command);
    }
}
