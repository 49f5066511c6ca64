using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Willow.Platform;

/// <summary>
/// Opening the saves file: connecting with a wait for a busy file, making the table if it is missing, checking
/// that the file is ours and salvaging damaged rows, setting aside a file (or a -wal) that is not ours.
/// </summary>
public sealed partial class SqliteSavedKeyStore
{
    private SqliteConnection Connect(int waitSeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // Dispose really closes the file
            DefaultTimeout = waitSeconds, // busy waits are retried for this long
        }.ToString());
        connection.Open();
        return connection;
    }

    private void Open()
    {
        _connection = Connect(OpenWaitSeconds);

        // Read-only checks first, and no checkpoint when the connection closes, so that a file that fails
        // them is set aside as it was found: SQLite would otherwise fold the -wal into it and delete the -wal.
        raw.sqlite3_db_config(_connection.Handle, NoCheckpointOnClose, 1, out int _);
        if (FileDamage() is { } damage) throw new NotOurDatabaseException($"integrity check failed: {damage}");
        var owner = (uint)(long)Scalar("PRAGMA application_id")!;
        if (owner != ApplicationId && owner != 0) throw new NotOurDatabaseException($"it belongs to another application (id 0x{owner:X8})");
        var tables = Tables();
        // unmarked: ours from before the mark if it has the table (other tables of the game may stand beside
        // it in the same file); another program's if it has tables and not that one
        if (owner == 0 && tables.Count > 0 && !tables.Contains("saved_keys"))
            throw new NotOurDatabaseException($"it is another program's database (tables {string.Join(", ", tables)})");
        if (tables.Contains("saved_keys"))
        {
            CheckSchema();
            // a copy of the file as found, before anything of it changes, if any of its rows must go
            if (Scalar($"SELECT count(*) {BadRows}") is long and > 0) SalvageCopyPath = CopyAside("damaged");
        }
        raw.sqlite3_db_config(_connection.Handle, NoCheckpointOnClose, 0, out int _);

        var journal = Scalar("PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Info($"saved keys: the file system gave journal mode {journal} instead of WAL");
        Execute("PRAGMA synchronous = FULL");

        // Created, marked and mended inside one write transaction: another process doing the same at the
        // same moment waits for it, then finds the table there.
        using (var transaction = _connection.BeginTransaction(deferred: false))
        {
            Execute(CreateTable, transaction);
            if (owner == 0) Execute($"PRAGMA application_id = {unchecked((int)ApplicationId)}", transaction);
            if (SalvageCopyPath is not null)
            {
                DroppedRows = Execute($"DELETE {BadRows}", transaction);
                // the rows that failed the checks are gone: what still fails is the file's own damage
                if (FileDamage(transaction) is { } after)
                    throw new NotOurDatabaseException($"integrity check failed after the damaged rows were dropped: {after}");
            }
            transaction.Commit();
        }
        if (DroppedRows > 0)
            Log.Warning($"saved keys: {DroppedRows} damaged row(s) of {FilePath} held something other than a text key and " +
                        $"a 32-bit whole number and were dropped; the other keys are kept, and the file as found is " +
                        $"{System.IO.Path.GetFileName(SalvageCopyPath)}");

        _reader = Connect(LockWaitSeconds);
        _read = _reader.CreateCommand();
        _read.CommandText = "SELECT value FROM saved_keys WHERE key = $key";
        _readKey = _read.Parameters.Add("$key", SqliteType.Text);
        _read.Prepare();
        _connection.DefaultTimeout = LockWaitSeconds;

        _known.Clear();
        foreach (var (k, v) in ReadAllRows(_connection)) _known[k] = v;
    }

    /// <summary>
    /// What SQLite's integrity check finds wrong with the file itself, or null. A row that breaks its table's
    /// CHECK or NOT NULL (a value of the wrong type, written by hand or by one changed byte) is a damaged row,
    /// not a damaged file: its table's owner drops or mends it, and every other row is kept.
    /// </summary>
    private string? FileDamage(SqliteTransaction? transaction = null)
    {
        using var check = _connection!.CreateCommand();
        check.Transaction = transaction;
        // The keys' own table when the file has it: a file that also holds a long career is checked in
        // milliseconds, not seconds (the other tables' owners read their own rows with care).
        check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'saved_keys'";
        var hasKeys = check.ExecuteScalar() is long and > 0;
        check.CommandText = hasKeys ? "PRAGMA integrity_check(saved_keys)" : "PRAGMA integrity_check";
        using var lines = check.ExecuteReader();
        while (lines.Read())
        {
            var line = lines.GetString(0);
            if (line == "ok" || IsDamagedRow(line)) continue;
            return line;
        }
        return null;
    }

    private static bool IsDamagedRow(string line) =>
        line.StartsWith("CHECK constraint failed in ", StringComparison.Ordinal)
        || line.StartsWith("NULL value in ", StringComparison.Ordinal);

    /// <summary>Why the file cannot be written though it is there: its folder or the file itself refuses writes; else null.</summary>
    private string? WhyOnlyReadable()
    {
        if (!File.Exists(FilePath)) return null;
        var folder = System.IO.Path.GetDirectoryName(FilePath)!;
        try
        {
            // the journal beside the file must be made in the folder, and the file itself written
            using (new FileStream(System.IO.Path.Combine(folder, $".willow-write-test-{Guid.NewGuid():N}"), FileMode.CreateNew,
                       FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "its folder takes no new files"; }
        try { using (new FileStream(FilePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { } }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "the file takes no writes"; }
        return null;
    }

    /// <summary>
    /// The sound rows of a file that cannot be written, read without changing anything (not even making its
    /// journal's index beside it: a file that cannot be written is read as it stands on disk); null if it cannot be read.
    /// </summary>
    private Dictionary<string, int>? ReadWithoutWriting()
    {
        var escaped = FilePath.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23");
        foreach (var source in new[] { FilePath, $"file:{escaped}?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = LockWaitSeconds,
                }.ToString());
                connection.Open();
                using var list = connection.CreateCommand();
                list.CommandText = $"SELECT key, value FROM saved_keys WHERE NOT (typeof(key) <> 'text' OR typeof(value) <> 'integer' OR value NOT BETWEEN -2147483648 AND 2147483647)";
                var rows = new Dictionary<string, int>(StringComparer.Ordinal);
                using var reader = list.ExecuteReader();
                while (reader.Read()) rows[reader.GetString(0)] = (int)reader.GetInt64(1);
                return rows;
            }
            catch (Exception e) when (IsStoreFailure(e) || IsNotOurDatabase(e)) { /* the next way, or none */ }
        }
        return null;
    }

    private List<string> Tables()
    {
        var names = new List<string>();
        using var list = _connection!.CreateCommand();
        list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite!_%' ESCAPE '!'";
        using var rows = list.ExecuteReader();
        while (rows.Read()) names.Add(rows.GetString(0));
        return names;
    }

    private static List<(string key, int value)> ReadAllRows(SqliteConnection connection)
    {
        var rows = new List<(string, int)>();
        using var list = connection.CreateCommand();
        list.CommandText = "SELECT key, value FROM saved_keys";
        using var reader = list.ExecuteReader();
        while (reader.Read()) rows.Add((reader.GetString(0), (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue)));
        return rows;
    }

    /// <summary>The table must be ours: a binary-compared text key and a whole-number value.</summary>
    private void CheckSchema()
    {
        var columns = new List<(string name, string type, bool notNull, bool key)>();
        using (var info = _connection!.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(saved_keys)";
            using var rows = info.ExecuteReader();
            while (rows.Read())
                columns.Add((rows.GetString(1), rows.GetString(2).ToUpperInvariant(), rows.GetInt64(3) != 0, rows.GetInt64(5) != 0));
        }
        if (columns.Count != 2
            || columns[0] is not ("key", "TEXT", _, true)
            || columns[1] is not ("value", "INTEGER", _, false))
            throw new NotOurDatabaseException("the saved_keys table has other columns");

        string? collation = null;
        using (var indexes = _connection.CreateCommand())
        {
            indexes.CommandText = "SELECT name FROM pragma_index_list('saved_keys') WHERE origin = 'pk'";
            if (indexes.ExecuteScalar() is string index)
            {
                using var xinfo = _connection.CreateCommand();
                xinfo.CommandText = "SELECT coll FROM pragma_index_xinfo($index) WHERE cid = 0";
                xinfo.Parameters.AddWithValue("$index", index);
                collation = xinfo.ExecuteScalar() as string;
            }
        }
        if (!string.Equals(collation, "BINARY", StringComparison.OrdinalIgnoreCase))
            throw new NotOurDatabaseException($"the keys are compared by {collation ?? "no key index"}, not byte for byte");
    }

    /// <summary>A -wal that cannot be this file's own goes aside before SQLite opens the file and applies it.</summary>
    private void SetAsideStaleWal()
    {
        var wal = FilePath + "-wal";
        string? why;
        try { why = StaleWal.WhyNotItsOwn(FilePath, wal, ApplicationId); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; } // SQLite will say more
        if (why is null) return;
        var target = FreeName(FilePath + "-wal", "stale");
        File.Move(wal, target);
        if (File.Exists(FilePath + "-shm")) File.Move(FilePath + "-shm", target + "-shm");
        StaleWalPath = target;
        Log.Warning($"saved keys: the log {System.IO.Path.GetFileName(wal)} beside {FilePath} is not its own ({why}); " +
                    $"it was moved to {System.IO.Path.GetFileName(target)} and not applied");
    }

    private void StartAfresh(Exception reason)
    {
        string? aside = null;
        string? moveProblem = null;
        try { aside = SetAside(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { moveProblem = e.Message; }

        string outcome;
        if (aside is null)
        {
            outcome = $"it could not be moved aside ({moveProblem}), so it is left untouched and this run keeps the keys in memory only";
        }
        else
        {
            SetAsidePath = aside;
            try
            {
                Open();
                outcome = $"it was moved to {System.IO.Path.GetFileName(aside)} and a fresh store starts";
            }
            catch (Exception e) when (IsStoreFailure(e) || IsNotOurDatabase(e))
            {
                CloseConnections();
                outcome = $"it was moved to {System.IO.Path.GetFileName(aside)}, but a fresh store cannot be opened ({Describe(e)}); this run keeps the keys in memory only";
            }
        }
        _troubleLogged = _connection is null;
        Log.Warning($"saved keys: {FilePath} is not a usable saved-key database ({Describe(reason)}); {outcome}");
    }

    /// <summary>Renames the file and its -wal and -shm companions to name.corrupt-&lt;UTC time&gt;; returns the new name.</summary>
    private string? SetAside()
    {
        if (!File.Exists(FilePath)) return null;
        var target = FreeName(FilePath, "corrupt");
        File.Move(FilePath, target);
        foreach (var companion in new[] { "-wal", "-shm" })
            if (File.Exists(FilePath + companion)) File.Move(FilePath + companion, target + companion);
        return target;
    }

    /// <summary>Copies the file and its -wal, as they are, to name.damaged-&lt;UTC time&gt;.</summary>
    private string CopyAside(string why)
    {
        var target = FreeName(FilePath, why);
        File.Copy(FilePath, target);
        if (File.Exists(FilePath + "-wal")) File.Copy(FilePath + "-wal", target + "-wal");
        return target;
    }

    /// <summary>"base.why-&lt;UTC time&gt;", numbered on if that name or a companion of it is taken.</summary>
    private static string FreeName(string basePath, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{basePath}.{why}-{stamp}";
        for (var i = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); i++)
            target = $"{basePath}.{why}-{stamp}-{i}";
        return target;
    }

    private void ReportTrouble(string message)
    {
        lock (_gate)
        {
            if (_troubleLogged) return;
            _troubleLogged = true;
        }
        Log.Warning($"saved keys: {message}");
    }

    private object? Scalar(string sql, SqliteTransaction? transaction = null)
    {
        using var command = _connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private int Execute(string sql, SqliteTransaction? transaction = null)
    {
        using var command = _connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }

    private void CloseConnections()
    {
        _read?.Dispose();
        _read = null;
        _readKey = null;
        _reader?.Dispose();
        _reader = null;
        _connection?.Dispose();
        _connection = null;
    }

    private static bool IsNotOurDatabase(Exception e) =>
        e is NotOurDatabaseException
        || e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>The failures of a file store that the game outlives: the database, the disk, a closed connection.</summary>
    private static bool IsStoreFailure(Exception e) =>
        e is System.Data.Common.DbException or IOException or UnauthorizedAccessException or InvalidOperationException;

    private static string Describe(Exception e) => e.Message.TrimEnd('.');

    private sealed class NotOurDatabaseException(string message) : Exception(message);
}
