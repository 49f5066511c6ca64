using Microsoft.Data.Sqlite;
using SQLitePCL;
using static Willow.Platform.Tests.SqliteKit;

namespace Willow.Platform.Tests;

/// <summary>
/// A saves file that is mostly sound keeps what is sound: damaged rows are dropped (the file as found is
/// copied aside), an older unmarked file of ours is adopted, a -wal that is not the file's own is set aside.
/// </summary>
[Collection("Scenes")]
public sealed class SavedKeyMendingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-mend-").FullName;
    private string DbPath => Path.Combine(_dir, "saves.db");

    public SavedKeyMendingTests()
    {
        Log.EchoToStandardError = false;
        Log.Clear();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static List<string> Warnings => Log.Problems.Where(p => p.StartsWith("warning:")).ToList();

    /// <summary>A table of ours from before the mark, loose enough to hold anything; the game's good rows in it.</summary>
    private void MakeOlderFile(params string[] badRows)
    {
        var statements = new List<string>
        {
            "CREATE TABLE saved_keys (key TEXT PRIMARY KEY, value INTEGER)",
            "INSERT INTO saved_keys VALUES ('High Score', 212), ('Money', 3500), ('unlock', 7)",
        };
        statements.AddRange(badRows.Select(v => $"INSERT INTO saved_keys VALUES {v}"));
        using var c = Connect(DbPath);
        foreach (var s in statements) Execute(c, s);
    }

    public static TheoryData<string[]> DamagedRows => new()
    {
        new[] { "('level', 'twelve')" },                       // text
        new[] { "('level', NULL)" },                           // NULL
        new[] { "('level', 2.5)" },                            // real
        new[] { "('level', 5000000000)" },                     // beyond 32 bits
        new[] { "('level', -2147483649)" },
        new[] { "(x'6c6576656c', 3)" },                        // a key that is not text
        new[] { "('level', x'00ff')", "('Target', 1e10)", "('Mission', 'three')" },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void Damaged_rows_are_dropped_the_good_ones_kept_and_the_file_copied_aside(string[] badRows)
    {
        MakeOlderFile(badRows);
        var asFound = File.ReadAllBytes(DbPath);

        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            Assert.Equal(new Dictionary<string, int> { ["High Score"] = 212, ["Money"] = 3500, ["unlock"] = 7 }, store.All());
            Assert.Null(store.SetAsidePath);
            Assert.Equal(badRows.Length, store.DroppedRows);
            var warning = Assert.Single(Warnings);
            Assert.Contains($"{badRows.Length} damaged row(s)", warning);
            Assert.NotNull(store.SalvageCopyPath);
            Assert.Equal(asFound, File.ReadAllBytes(store.SalvageCopyPath)); // the file as it was, kept
            store.Write("level", 4);
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(4, reopened.Read("level"));
        Assert.Equal(212, reopened.Read("High Score"));
        Assert.Single(Warnings); // mended once, sound since
    }

    /// <summary>A file the game wrote (its table holds a CHECK on the value) with one value damaged in place.</summary>
    public static TheoryData<string> DamagedCurrentValues => new() { "a text written past the check", "one byte of the value's type changed" };

    [Theory]
    [MemberData(nameof(DamagedCurrentValues))]
    public void A_damaged_value_in_a_file_the_game_wrote_drops_that_row_and_keeps_the_rest(string damage)
    {
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            store.Write("High Score", 212);
            store.Write("Money", 3500);
            store.Write("unlock", 7);
        }
        using (var c = Connect(DbPath)) Execute(c, "CREATE TABLE innings (id INTEGER PRIMARY KEY, runs INTEGER); INSERT INTO innings VALUES (1, 64)");
        if (damage == "a text written past the check")
        {
            using var c = Connect(DbPath);
            Execute(c, "PRAGMA ignore_check_constraints = ON");
            Execute(c, "UPDATE saved_keys SET value = 'lots' WHERE key = 'Money'");
        }
        else
        {
            // the row ('Money', 3500): header size 3, a 5-byte text, a 16-bit whole number; the last becomes a 2-byte text
            var bytes = File.ReadAllBytes(DbPath);
            byte[] row = [3, 13 + 2 * 5, 2, .. "Money"u8, 0x0D, 0xAC];
            var at = bytes.AsSpan().IndexOf(row);
            Assert.True(at >= 0, "the row was found in the file");
            bytes[at + 2] = 13 + 2 * 2;
            File.WriteAllBytes(DbPath, bytes);
        }
        var asFound = File.ReadAllBytes(DbPath);
        Log.Clear();

        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            Assert.Null(store.SetAsidePath);
            Assert.Equal(new Dictionary<string, int> { ["High Score"] = 212, ["unlock"] = 7 }, store.All());
            Assert.Equal(1, store.DroppedRows);
            Assert.Contains("1 damaged row(s)", Assert.Single(Warnings));
            Assert.Equal(asFound, File.ReadAllBytes(store.SalvageCopyPath!));
            store.Write("Money", 10);
        }
        using (var c = Connect(DbPath))
        {
            Assert.Equal(64L, Scalar(c, "SELECT runs FROM innings")); // the file's other tables stay as they were
            Assert.Equal("ok", Scalar(c, "PRAGMA integrity_check"));
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(10, reopened.Read("Money"));
        Assert.Single(Warnings); // mended once, sound since
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the game's other tables may share the file
    public void An_older_unmarked_file_of_ours_is_adopted_and_marked(bool withOtherTables)
    {
        MakeOlderFile();
        if (withOtherTables)
            using (var c0 = Connect(DbPath)) Execute(c0, "CREATE TABLE innings (id INTEGER PRIMARY KEY, runs INTEGER)");
        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            Assert.Equal(212, store.Read("High Score"));
            Assert.Null(store.SetAsidePath);
        }
        using var c = Connect(DbPath);
        Assert.Equal((long)unchecked((int)SqliteSavedKeyStore.ApplicationId), Scalar(c, "PRAGMA application_id"));
        Assert.Empty(Log.Problems);
    }

    /// <summary>Leaves a database in WAL mode with its last writes still in its -wal (as a crash would).</summary>
    private static void MakeWithLiveWal(string path, params string[] statements)
    {
        using var c = Connect(path);
        raw.sqlite3_db_config(c.Handle, 1006, 1, out int _); // no checkpoint on close: the -wal stays
        foreach (var s in statements) Execute(c, s);
    }

    public static TheoryData<string> StrangeWals => new() { "another page size", "another application's", "no database" };

    [Theory]
    [MemberData(nameof(StrangeWals))]
    public void A_wal_that_is_not_the_files_own_is_set_aside_and_not_applied(string strange)
    {
        var other = Path.Combine(_dir, "other.db");
        if (strange == "another page size")
            MakeWithLiveWal(other, "PRAGMA page_size = 1024", "PRAGMA journal_mode = WAL",
                "CREATE TABLE saved_keys (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL)", "INSERT INTO saved_keys VALUES ('High Score', 999)");
        else
            MakeWithLiveWal(other, "PRAGMA journal_mode = WAL", "PRAGMA application_id = 1234",
                "CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT)", "INSERT INTO notes VALUES (1, 'hello')");
        if (strange != "no database")
            using (var ours = new SqliteSavedKeyStore(DbPath)) ours.Write("High Score", 212); // closed cleanly: no -wal
        Assert.False(File.Exists(DbPath + "-wal"));
        File.Copy(other + "-wal", DbPath + "-wal");
        var wal = File.ReadAllBytes(DbPath + "-wal");
        Log.Clear();

        using (var store = new SqliteSavedKeyStore(DbPath))
        {
            Assert.Equal(strange == "no database" ? 0 : 212, store.Read("High Score"));
            Assert.Null(store.SetAsidePath);
            var warning = Assert.Single(Warnings);
            Assert.Contains("saves.db-wal", warning);
            Assert.NotNull(store.StaleWalPath);
            Assert.Equal(wal, File.ReadAllBytes(store.StaleWalPath));
            store.Write("Money", 5);
        }
        using var reopened = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(5, reopened.Read("Money"));
        Assert.Single(Warnings);
    }

    [Fact]
    public void The_files_own_wal_is_applied_as_ever()
    {
        MakeWithLiveWal(DbPath, "PRAGMA journal_mode = WAL",
            "CREATE TABLE saved_keys (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL)",
            $"PRAGMA application_id = {unchecked((int)SqliteSavedKeyStore.ApplicationId)}",
            "INSERT INTO saved_keys VALUES ('High Score', 77)");
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);

        using var store = new SqliteSavedKeyStore(DbPath);
        Assert.Equal(77, store.Read("High Score"));
        Assert.Null(store.StaleWalPath);
        Assert.Empty(Log.Problems);
    }

    [Fact]
    public void A_write_returns_while_another_program_holds_the_file_and_lands_once_it_lets_go()
    {
        using var store = new SqliteSavedKeyStore(DbPath);
        store.Write("Money", 1);
        store.Flush();
        using (var other = Connect(DbPath))
        {
            Execute(other, "BEGIN EXCLUSIVE");
            for (var i = 2; i <= 100; i++) store.Write("Money", i); // a frame's write does not wait for the lock
            Assert.Equal(1, store.QueuedCount);                  // still waiting for the lock off the frame
            Assert.Equal(0, store.UnsavedCount);
            Assert.Equal(100, store.Read("Money"));
            Execute(other, "ROLLBACK");
        }
        store.Write("level", 3); // the next write takes the failed one along, if it had failed meanwhile
        Assert.Empty(store.Flush());
        using var check = Connect(DbPath);
        Assert.Equal(100L, Scalar(check, "SELECT value FROM saved_keys WHERE key = 'Money'"));
    }
}
