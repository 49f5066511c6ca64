/*
 * Checks a key-to-integer store kept in a SQLite file: plain reads and writes, several games on
 * one file, damaged files, and writes that fail. Each case works on saves.db in a temporary folder
 * of its own and proves what was saved by closing one store and opening another, or by looking
 * through a raw connection. Flush returns the names of the keys still missing from the file, so an
 * empty result means that everything landed. Warnings are counted in the static Log, which the
 * constructor clears before each case. MakeDamaged prepares a bad file before a store opens, while
 * Break spoils a store that is already open.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using static Willow.Platform.Tests.SqliteKit;

namespace Willow.Platform.Tests;

/// <summary>
/// This collection runs without parallelism. Log and SavedKeys.Store are static, so a test running
/// alongside could add a problem or swap the store and upset the exact counts asserted here.
/// </summary>
[Collection("Scenes")]
public sealed class SavedKeyStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so the GUID gives every row
    /// a fresh folder and no row sees another's saves.db.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "willow-store-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(_dir, "saves.db");

    public SavedKeyStoreTests()
    {
        Directory.CreateDirectory(_dir);
        Log.EchoToStandardError = false;
        // Entries left by an earlier test would otherwise be counted by the Empty and Single
        // assertions.
        Log.Clear();
    }

    public void Dispose()
    {
        // Runs after the test's own using blocks have closed their stores. An IOException here
        // only leaves a temporary folder behind, so it does not fail a test whose assertions
        // passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Filtered anew on each access, so it shows the log as it is at that moment.
    /// Assert.Empty(Log.Problems) is the stricter check, since it also covers entries without this
    /// prefix.
    /// </summary>
    private static List<string> Warnings => Log.Problems.Where(p => p.StartsWith("warning:")).ToList();

    [Fact]
    public void A_key_never_written_reads_0()
    {
        using var store = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(0, store.Read("High Score"));
        Assert.Equal(0, store.Read(""));
        Assert.Empty(store.All());
        // Opening the store and reading from it is enough to create the file; no write is needed.
        Assert.True(File.Exists(DbPath));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void Keys_that_differ_only_in_case_are_different_keys_kept_as_written()
    {
        // The fourth key differs from the first only by a trailing space and the last is misspelt,
        // so trimming or tidying keys would show up as a wrong count or name.
        string[] keys = { "High Score", "high score", "HIGH SCORE", "High Score ", "QucikBtn" };
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            for (var i = 0; i < keys.Length; i++) store.Write(keys[i], i + 1);
            for (var i = 0; i < keys.Length; i++) Assert.Equal(i + 1, store.Read(keys[i]));
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(keys.OrderBy(k => k, StringComparer.Ordinal), reopened.All().Keys);
        for (var i = 0; i < keys.Length; i++) Assert.Equal(i + 1, reopened.Read(keys[i]));
        // A casing that was never written. A lookup that ignored case would find 1, 2 or 3 here.
        Assert.Equal(0, reopened.Read("high Score"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void The_last_value_written_survives_closing_the_store(int value)
    {
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            // The 7 gives the row for 0 its meaning: an absent key reads 0 too, so without an
            // earlier value a store that ignored a write of 0 would pass.
            store.Write("unlock", 7);
            store.Write("unlock", value); // the last value, not the largest
            Assert.Equal(value, store.Read("unlock"));
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(value, reopened.Read("unlock"));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void A_write_is_in_the_file_once_flushed_and_the_file_is_marked_as_ours()
    {
        using var store = new SqliteSavedKeyStore(DbPath);
        store.Write("Money", 500);
        // The flush has to come before the raw query, because Write alone does not promise that
        // the value is in the file yet.
        Assert.Empty(store.Flush());

        // another connection, as another program would see the file while the game still runs
        using var other = OpenRaw();
        // SQLite integers come back as long in a boxed object, so an int 500 would not compare
        // equal.
        Assert.Equal(500L, Scalar(other, "SELECT value FROM saved_keys WHERE key = 'Money'"));
        Assert.Equal("wal", Scalar(store.Connection!, "PRAGMA journal_mode"));
        // This setting belongs to a connection and not to the file, so it must be asked of the
        // store's own connection; another one would report its own value.
        Assert.Equal(2L, Scalar(store.Connection!, "PRAGMA synchronous")); // FULL
        // SQLite reads this header field as a signed 32-bit number. The unchecked cast lets a
        // constant with its top bit set wrap to the same negative number before it is widened to
        // long.
        Assert.Equal((long)unchecked((int)SqliteSavedKeyStore.ApplicationId), Scalar(other, "PRAGMA application_id"));
    }

    [Fact]
    public void All_lists_every_key_in_ordinal_order()
    {
        using var store = new SqliteSavedKeyStore(DbPath);
        foreach (var k in new[] { "level", "Target", "Mission", "ZombieCount", "a", "B" }) store.Write(k, k.Length);
        var all = store.All();
        // Ordinal order puts capitals before small letters, so B (66) and Z (90) precede a (97). A
        // culture-aware sort would start with a, B.
        Assert.Equal(new[] { "B", "Mission", "Target", "ZombieCount", "a", "level" }, all.Keys);
        Assert.Equal(11, all["ZombieCount"]);
    }

    [Fact]
    public void Keys_written_by_the_game_on_its_command_line_are_there_after_it_exits()
    {
        // Closed before the game starts, so Money is already in the file. The command line does
        // not name it, and it must still read 1500 afterwards.
        using (var store = new SqliteSavedKeyStore(DbPath)) store.Write("Money", 1500);

        // The second pair tests a key with a space and the lowest int, whose magnitude does not
        // fit in a positive int.
        var (code, output) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", _dir, "--set", "level=5", "--set", "High Score=-2147483648");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(5, reopened.Read("level"));
        Assert.Equal(int.MinValue, reopened.Read("High Score"));
        Assert.Equal(1500, reopened.Read("Money"));
        Assert.Empty(Log.Problems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raising_an_absent_key_to_0_leaves_it_absent_in_the_file_as_in_memory(bool file)
    {
        using ISavedKeyStore store = file ? new SqliteSavedKeyStore(DbPath) : new MemorySavedKeyStore();
        // An absent key already reads 0, so raising it to 0 beats nothing and must not create an
        // entry that All would list.
        store.Raise("High Score", 0);
        // Flush is called only on the SQLite store, hence the type test; the interface is all that
        // both stores share here.
        if (store is SqliteSavedKeyStore sqlite) sqlite.Flush();
        Assert.Empty(store.All());
        store.Raise("High Score", 3);
        if (store is SqliteSavedKeyStore again) again.Flush();
        Assert.Equal(new Dictionary<string, int> { ["High Score"] = 3 }, store.All());
    }

    [Theory]
    [InlineData(58, 42, 58)]
    [InlineData(42, 58, 58)]
    [InlineData(5, 3, 10)] // neither beats what was there
    public void A_raise_keeps_the_higher_value_whichever_game_writes_last(int first, int second, int expected)
    {
        using (var setup = new SqliteSavedKeyStore(DbPath)) setup.Write("High Score", 10);
        using var one = new SqliteSavedKeyStore(DbPath);
        using var other = new SqliteSavedKeyStore(DbPath); // another game on the same file
        Assert.Equal(10, one.Read("High Score"));
        Assert.Equal(10, other.Read("High Score"));

        // For the row 58, 42: this puts 58 in the file, then the other store raises to 42. That
        // beats the 10 it read earlier but not the 58 now stored, so 58 stays. Comparing with the
        // earlier read would leave 42.
        one.Raise("High Score", first);
        one.Flush();
        other.Raise("High Score", second); // it read 10 before the first game's raise landed
        other.Flush();

        // In the row 42, 58 this store raised only to 42, yet it must read 58, so a value from the
        // other game has to show through.
        Assert.Equal(expected, one.Read("High Score"));
        Assert.Equal(expected, other.Read("High Score"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public async Task Games_started_together_on_a_fresh_folder_all_keep_the_best_score_on_disk(int games)
    {
        // Separate processes start together on a folder with no saves.db, so they compete both to
        // create the file and to raise the same key. The seeds 1 to games make the runs differ.
        var runs = Enumerable.Range(1, games).Select(seed => Task.Run(() => GameProcess.RunSeparately(
            "--headless", "--bot", "--scene", "InfinitPlay", "--frames", "14400", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", _dir, "--report"))).ToArray();
        var results = await Task.WhenAll(runs);

        var best = 0;
        foreach (var (code, stdout, stderr) in results)
        {
            Assert.True(code == 0, $"a game exited with {code}:\n{stderr}");
            Assert.DoesNotContain("saved keys", stderr); // none played from memory, none set the file aside
            // The report is the last line of standard output, so lines printed before it do no
            // harm.
            using var report = System.Text.Json.JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
            Assert.Empty(report.RootElement.GetProperty("unsavedKeys").EnumerateArray());
            foreach (var innings in report.RootElement.GetProperty("innings").EnumerateArray())
                best = Math.Max(best, innings.GetProperty("runs").GetInt32());
        }
        // Without this check a run in which nobody scored would pass, since best would be 0 and an
        // absent key reads 0 as well.
        Assert.True(best > 0, "no game scored");
        using var store = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(best, store.Read("High Score"));
        Assert.Null(store.SetAsidePath);
        // The open store may have its -wal and -shm beside the file, so those are left out. A copy
        // set aside as saves.db.corrupt-… would still be listed and fail the test.
        Assert.Equal(new[] { "saves.db" }, Directory.GetFiles(_dir, "saves.db*").Select(Path.GetFileName).Where(n => !n!.EndsWith("-wal") && !n.EndsWith("-shm")));
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void Keys_the_game_could_not_save_are_named_in_the_report_and_the_exit_code()
    {
        Directory.CreateDirectory(DbPath); // a folder where the file goes: nothing can be saved this run

        var (code, stdout, stderr) = GameProcess.RunSeparately("--headless", "--frames", "5", "--data-dir", _dir,
            "--set", "Money=900", "--set", "level=2", "--report");

        // Code 3 tells a caller that the run finished but left keys unsaved, whereas the runs that
        // save everything are expected to end with 0.
        Assert.True(code == 3, $"exit code {code}\n{stderr}");
        using var report = System.Text.Json.JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        var unsaved = report.RootElement.GetProperty("unsavedKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        Assert.Contains("Money", unsaved);
        Assert.Contains("level", unsaved);
        Assert.Equal(900, report.RootElement.GetProperty("keys").GetProperty("Money").GetInt32()); // this run's values, still
        // One line must carry the message and both names; other lines on standard error are
        // allowed.
        Assert.Single(stderr.Split('\n'), l => l.Contains("could not be saved", StringComparison.Ordinal) && l.Contains("\"Money\"") && l.Contains("\"level\""));
    }

    /// <summary>
    /// Each name needs a case in MakeDamaged, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage", "other columns", "keys without case", "damaged page", "another program's database", "another application's mark",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        MakeDamaged(damage);
        // Taken before the store opens, because opening is what moves the files. Afterwards there
        // would be nothing to compare with.
        var before = Directory.GetFiles(_dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            var warning = Assert.Single(Warnings);
            Assert.Contains("saves.db", warning);
            Assert.NotNull(store.SetAsidePath);
            Assert.StartsWith("saves.db.corrupt-", Path.GetFileName(store.SetAsidePath));

            // every file that was there is still there under the new name, and byte for byte
            // (but the -shm, an index that SQLite rebuilds from the -wal whenever it opens one)
            foreach (var (name, bytes) in before)
            {
                // The part after saves.db is carried over: saves.db-wal must become the set-aside
                // name plus -wal, and saves.db itself adds nothing. SQLite finds a log by that
                // name, so the set stays usable together.
                var moved = store.SetAsidePath + name["saves.db".Length..];
                Assert.True(File.Exists(moved), $"{name} was not kept as {Path.GetFileName(moved)}");
                if (!name.EndsWith("-shm")) Assert.Equal(bytes, File.ReadAllBytes(moved));
            }

            // Some of the damaged files held 12 under this key; nothing of the old content is
            // carried into the fresh store.
            Assert.Equal(0, store.Read("High Score"));
            store.Write("High Score", 42);
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(42, reopened.Read("High Score"));
        // Still the one warning from the first opening: the replacement file is sound and opens
        // quietly.
        Assert.Single(Warnings);
        Assert.Null(reopened.SetAsidePath);
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_without_warning()
    {
        // SQLite takes a file of zero bytes for a new, empty database, so this must not count as
        // damage.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using var store = new SqliteSavedKeyStore(DbPath);
        store.Write("level", 3);
        Assert.Equal(3, store.Read("level"));
        Assert.Empty(Log.Problems);
        Assert.Single(Directory.GetFiles(_dir, "saves.db*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    /// <summary>
    /// Each name needs a case in Break, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Failures => new() { "locked by another program", "read-only", "disk full", "connection lost" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_write_is_logged_once_and_kept_for_the_run(string failure)
    {
        // keys long enough to need fresh pages of the file, so that a full disk refuses them
        var mission = "Mission" + new string('$', 6000);
        // At 6005 characters the key is longer than a 4096-byte page, so its row cannot fit in the
        // space left in existing pages.
        var money = "Money" + new string('$', 6000);
        var store = new SqliteSavedKeyStore(DbPath);
        store.Write("High Score", 60);
        store.Flush(); // the writer idle, so that the test may break its connection
        using (Break(store, failure)) // until after the store has closed
        {
            store.Write(money, 1000);
            store.Write(money, 1500);
            store.Write(mission, 3);
            // Both keys come back although Money was written twice, and in ordinal order: Mission
            // before Money, since i sorts before n.
            Assert.Equal(new[] { mission, money }.Order(StringComparer.Ordinal), store.Flush());

            Assert.Single(Warnings);
            Assert.Equal(1500, store.Read(money));
            Assert.Equal(3, store.Read(mission));
            Assert.Equal(60, store.Read("High Score"));
            // All has to combine what reached the file with the newer values held in memory.
            Assert.Equal(new Dictionary<string, int> { ["High Score"] = 60, [mission] = 3, [money] = 1500 }, store.All());
            Assert.Equal(2, store.UnsavedCount);
            // Reading from a store in trouble must not add a warning of its own.
            Assert.Single(Warnings);

            // Disposed by hand inside the Break block, so that the last attempt fails too and its
            // warning can be examined.
            store.Dispose(); // tried once more, and what is lost is named
            Assert.Equal(2, Warnings.Count);
            Assert.Contains($"\"{money}\"", Warnings[1]);
            Assert.Contains($"\"{mission}\"", Warnings[1]);
            Assert.Contains("2 key(s) could not be saved", Warnings[1]);
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(60, reopened.Read("High Score")); // what did reach the file
        Assert.Equal(0, reopened.Read(money));
        Assert.Equal(0, reopened.Read(mission));
    }

    [Fact]
    public void Values_still_unsaved_are_tried_once_more_when_the_store_closes()
    {
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            // The blocks are nested so that the lock ends first and the store closes second. The
            // other way round, the last attempt would fail as well.
            using (Break(store, "locked by another program"))
            {
                store.Write("Money", 500);
                Assert.Equal(new[] { "Money" }, store.Flush());
            }
        } // the lock is gone before the store closes
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(500, reopened.Read("Money"));
        Assert.Single(Warnings); // the failure; nothing was lost at the close
    }

    [Fact]
    public void Values_kept_in_memory_reach_the_file_once_writing_works_again()
    {
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            store.Write("DoneMission", 1);
            // Puts 1 in the file before the lock, so that the file and memory hold different
            // values and the read below shows which one wins.
            store.Flush();
            using (Break(store, "locked by another program"))
            {
                store.Write("DoneMission", 2);
                Assert.Equal(2, store.Read("DoneMission")); // this run's value, not the file's
                store.Flush();
            }
            // The end of the lock alone has not saved the value. The flush after the next write
            // returns no names, so DoneMission went to the file along with Money.
            Assert.Equal(1, store.UnsavedCount);
            store.Write("Money", 500);
            Assert.Empty(store.Flush());
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(2, reopened.Read("DoneMission"));
        Assert.Equal(500, reopened.Read("Money"));
        Assert.Single(Warnings);
    }

    private sealed class Earner : Component
    {
        /// <summary>
        /// Adds one per frame from a key that starts absent and so reads 0, which makes Money equal
        /// to the number of frames played. A read that fell back to an old value would leave it
        /// short.
        /// </summary>
        protected internal override void Update() => SavedKeys.Write("Money", SavedKeys.Read("Money") + 1);
    }

    [Fact]
    public void Play_goes_on_over_a_store_that_stopped_writing()
    {
        using var store = new SqliteSavedKeyStore(DbPath);
        using var host = HostKit.Start(s => new GameObject("Bank").AddComponent<Earner>());
        SavedKeys.Store = store;
        host.Frames(3);
        // Lets the writer finish before the connection is closed under it, so the first three
        // frames are saved and only the later seven meet the failure.
        store.Flush();
        store.Connection!.Close();
        host.Frames(7);
        Assert.Equal(10, SavedKeys.Read("Money"));
        Assert.Equal(new[] { "Money" }, store.Flush());
        Assert.Equal(10, host.FrameCount);
        Assert.Single(Warnings);
    }

    /// <summary>Makes the store's writes fail the way the named trouble does; disposing ends it.</summary>
    private IDisposable? Break(SqliteSavedKeyStore store, string failure)
    {
        // Null is returned where there is nothing to undo, which a using statement accepts.
        switch (failure)
        {
            case "locked by another program":
                var other = OpenRaw();
                // Blocks other writers until the connection is disposed, which rolls the
                // transaction back. In WAL mode others can still read meanwhile.
                Execute(other, "BEGIN EXCLUSIVE");
                return other;
            case "read-only": // chmod does not stop root, so the connection itself refuses to write
                Execute(store.Connection!, "PRAGMA query_only = ON");
                return null;
            case "disk full":
                var pages = (long)Scalar(store.Connection!, "PRAGMA page_count")!;
                // Caps the file at its present size, so a write that needs a new page fails as on
                // a full disk. The limit holds for this connection only and is not stored in the
                // file.
                Execute(store.Connection!, $"PRAGMA max_page_count = {pages}");
                return null;
            case "connection lost":
                store.Connection!.Close();
                return null;
            default: throw new ArgumentException(failure);
        }
    }

    private void MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var noise = new byte[10_000];
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                // The side files are filled too, so that the test can see them move together with
                // the main file.
                File.WriteAllBytes(DbPath + "-wal", noise[..3000]);
                File.WriteAllBytes(DbPath + "-shm", noise[..2000]);
                break;
            case "other columns":
                Raw("CREATE TABLE saved_keys (key TEXT PRIMARY KEY, value TEXT)", "INSERT INTO saved_keys VALUES ('High Score', 'lots')");
                break;
            case "keys without case":
                // With NOCASE, High Score and high score would collide in the primary key,
                // although the store must keep them apart.
                Raw("CREATE TABLE saved_keys (key TEXT NOT NULL PRIMARY KEY COLLATE NOCASE, value INTEGER NOT NULL)",
                    "INSERT INTO saved_keys VALUES ('High Score', 12)");
                break;
            case "another program's database": // unmarked, tables of its own and no saved_keys
                // A healthy database, but not this store's; it must be kept whole rather than gain
                // a saved_keys table.
                Raw("CREATE TABLE invoices (id INTEGER PRIMARY KEY, total REAL)", "INSERT INTO invoices VALUES (1, 12.5)");
                break;
            case "another application's mark":
                // The key column keeps case and the value is an integer, so the foreign mark is
                // what sets this file apart.
                Raw("PRAGMA application_id = 1234", "CREATE TABLE saved_keys (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL)",
                    "INSERT INTO saved_keys VALUES ('High Score', 12)");
                break;
            case "damaged page":
                // Enough rows to spread the table over several pages. Closing the store brings the
                // write-ahead log into saves.db, so the bytes overwritten below are the ones in
                // use.
                using (var store = new SqliteSavedKeyStore(DbPath))
                    for (var i = 0; i < 400; i++) store.Write($"key number {i}", i);
                // Drops whatever the set-up logged, so that the caller counts only the warnings of
                // the store under test.
                Log.Clear();
                using (var file = new FileStream(DbPath, FileMode.Open, FileAccess.ReadWrite))
                {
                    Assert.True(file.Length >= 3 * 4096, "the table spans several pages");
                    var noise2 = new byte[4096];
                    new Random(3).NextBytes(noise2);
                    // Page one, with the file header and the schema, stays intact, so the file
                    // still looks like a proper database from its start.
                    file.Position = 4096; // the second page: the table's root
                    file.Write(noise2);
                }
                break;
            default: throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Runs all statements on one connection and closes it before returning, so the store under
    /// test finds the file free.
    /// </summary>
    private void Raw(params string[] statements)
    {
        using var c = OpenRaw();
        foreach (var s in statements) Execute(c, s);
    }

    /// <summary>
    /// Goes round the store to the same file; the caller owns the connection and must dispose it.
    /// </summary>
    private SqliteConnection OpenRaw() => Connect(DbPath);
}
