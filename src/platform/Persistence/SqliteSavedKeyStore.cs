using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Willow.Platform;

/// <summary>
/// The saved keys in one SQLite file: WAL journal, synchronous=FULL, so each write is on disk when it returns.
/// Keys are compared byte for byte (case-sensitive) and stored as given; values are signed 32-bit.
/// A file that is not a database of ours (not SQLite, another schema, a failed integrity check) is moved
/// aside next to itself with its -wal and -shm, never deleted, and a fresh store starts. A write that fails
/// is kept in memory for the rest of the run, so play goes on; the first failure is logged, later ones are not.
/// Reads go to the file; should one fail, the last value this run saw or wrote under the key answers.
/// </summary>
public sealed class SqliteSavedKeyStore : ISavedKeyStore
{
    private const string CreateTable =
        "CREATE TABLE saved_keys (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL " +
        "CHECK (typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647))";

    // SQLite primary result codes that mean "this file is not a sound database".
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    /// <summary>How long a write waits for another process's lock before it counts as failed (seconds).</summary>
    private const int LockWaitSeconds = 1;

    /// <summary>The last value seen in the file or written this run, per key.</summary>
    private readonly Dictionary<string, int> _known = new(StringComparer.Ordinal);
    /// <summary>Keys whose last write did not reach the file.</summary>
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _read;
    private SqliteParameter? _readKey;
    private SqliteCommand? _write;
    private SqliteParameter? _writeKey;
    private SqliteParameter? _writeValue;
    private bool _troubleLogged;
    private bool _disposed;

    public SqliteSavedKeyStore(string path)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            Open();
        }
        catch (Exception e) when (IsNotOurDatabase(e))
        {
            CloseConnection();
            StartAfresh(e);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            // Locked by another program, no permission, a directory in the way: not the file's fault,
            // so it stays where it is and this run keeps its keys in memory.
            CloseConnection();
            _troubleLogged = true;
            Log.Warning($"saved keys: cannot open {FilePath} ({Describe(e)}); this run keeps them in memory only");
        }
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file was moved this run, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Keys whose last write did not reach the file and live only in this run's memory.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>The open connection (tests break it to see failing writes handled).</summary>
    internal SqliteConnection? Connection => _connection;

    public int Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_read is null || _unsaved.Contains(key)) return _known.GetValueOrDefault(key);
        try
        {
            _readKey!.Value = key;
            if (_read.ExecuteScalar() is not long stored) return 0;
            var value = (int)Math.Clamp(stored, int.MinValue, int.MaxValue);
            _known[key] = value;
            return value;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            ReportTrouble($"cannot read \"{key}\" ({Describe(e)}); the last value seen this run stands in");
            return _known.GetValueOrDefault(key);
        }
    }

    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _known[key] = value;
        if (TryStore(key, value, out var failure))
        {
            _unsaved.Remove(key);
            if (_unsaved.Count > 0) RetryUnsaved();
            return;
        }
        _unsaved.Add(key);
        if (failure is not null)
            ReportTrouble($"cannot write \"{key}\" = {value} ({Describe(failure)}); " +
                          "this run keeps unsaved values in memory and plays on");
    }

    public IReadOnlyDictionary<string, int> All()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var all = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (_connection is not null)
        {
            try
            {
                foreach (var (k, v) in ReadAllRows()) all[k] = v;
                foreach (var k in _unsaved) all[k] = _known[k];
                return all;
            }
            catch (Exception e) when (IsStoreFailure(e))
            {
                ReportTrouble($"cannot list the keys ({Describe(e)}); the values seen this run stand in");
                all.Clear();
            }
        }
        foreach (var (k, v) in _known) all[k] = v;
        return all;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        CloseConnection();
    }

    private void Open()
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // Dispose really closes the file
            DefaultTimeout = LockWaitSeconds,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();

        // Read-only checks first, and no checkpoint when the connection closes, so that a file that fails
        // them is set aside as it was found: SQLite would otherwise fold the -wal into it and delete the -wal.
        raw.sqlite3_db_config(_connection.Handle, NoCheckpointOnClose, 1, out int _);
        var integrity = Scalar("PRAGMA integrity_check") as string;
        if (integrity != "ok") throw new NotOurDatabaseException($"integrity check failed: {integrity}");
        var hasTable = Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'saved_keys'") is long n && n > 0;
        if (hasTable) CheckSchema();
        raw.sqlite3_db_config(_connection.Handle, NoCheckpointOnClose, 0, out int _);

        var journal = Scalar("PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Info($"saved keys: the file system gave journal mode {journal} instead of WAL");
        Execute("PRAGMA synchronous = FULL");
        if (!hasTable) Execute(CreateTable);

        _read = _connection.CreateCommand();
        _read.CommandText = "SELECT value FROM saved_keys WHERE key = $key";
        _readKey = _read.Parameters.Add("$key", SqliteType.Text);
        _read.Prepare();

        _write = _connection.CreateCommand();
        _write.CommandText = "INSERT INTO saved_keys (key, value) VALUES ($key, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _writeKey = _write.Parameters.Add("$key", SqliteType.Text);
        _writeValue = _write.Parameters.Add("$value", SqliteType.Integer);
        _write.Prepare();

        _known.Clear();
        foreach (var (k, v) in ReadAllRows()) _known[k] = v;
    }

    private List<(string key, int value)> ReadAllRows()
    {
        var rows = new List<(string, int)>();
        using var list = _connection!.CreateCommand();
        list.CommandText = "SELECT key, value FROM saved_keys";
        using var reader = list.ExecuteReader();
        while (reader.Read()) rows.Add((reader.GetString(0), (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue)));
        return rows;
    }

    /// <summary>The table must be ours: a binary-compared text key and a whole-number value, all in range.</summary>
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
            || columns[1] is not ("value", "INTEGER", true, false))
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

        var bad = Scalar("SELECT count(*) FROM saved_keys WHERE typeof(key) <> 'text' OR typeof(value) <> 'integer' " +
                         "OR value NOT BETWEEN -2147483648 AND 2147483647");
        if (bad is not 0L) throw new NotOurDatabaseException($"{bad} rows hold something other than a text key and a 32-bit value");
    }

    private bool TryStore(string key, int value, out Exception? failure)
    {
        failure = null;
        if (_write is null) return false; // no file this run; the trouble was logged at open
        try
        {
            _writeKey!.Value = key;
            _writeValue!.Value = value;
            _write.ExecuteNonQuery();
            return true;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            failure = e;
            return false;
        }
    }

    /// <summary>After a write went through again, the values that had stayed in memory get their turn.</summary>
    private void RetryUnsaved()
    {
        foreach (var k in _unsaved.ToArray())
        {
            if (!TryStore(k, _known[k], out _)) return;
            _unsaved.Remove(k);
        }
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
                CloseConnection();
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
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var i = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); i++)
            target = $"{FilePath}.corrupt-{stamp}-{i}";
        File.Move(FilePath, target);
        foreach (var companion in new[] { "-wal", "-shm" })
            if (File.Exists(FilePath + companion)) File.Move(FilePath + companion, target + companion);
        return target;
    }

    private void ReportTrouble(string message)
    {
        if (_troubleLogged) return;
        _troubleLogged = true;
        Log.Warning($"saved keys: {message}");
    }

    private object? Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        _read?.Dispose();
        _write?.Dispose();
        _read = _write = null;
        _readKey = _writeKey = _writeValue = null;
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
