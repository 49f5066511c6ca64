using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Willow.Platform;

/// <summary>
/// The saved keys in one SQLite file (WAL journal, synchronous=FULL), marked as ours with an application id.
/// Keys are compared byte for byte (case-sensitive) and stored as given; values are signed 32-bit.
///
/// Writes never wait for the disk on the caller's thread: <see cref="Write"/> queues the value and a writer
/// thread commits everything queued in one durable transaction, moments later (a few milliseconds on a
/// working disk). <see cref="Flush"/> waits for that, and closing the store flushes. A write that fails (a
/// locked file, a full disk) keeps its value in memory for the run; every later write, every flush and the
/// close try it again. What is still unsaved when the store closes is named in one warning.
///
/// Opening is safe against other processes opening the same file at the same moment (the table is created
/// inside a write transaction, and a busy file is waited for). A file that is not ours — not SQLite, a failed
/// integrity check, marked by another application, unmarked with tables but no saved_keys, a saved_keys table
/// of another shape — is moved aside next
/// to itself with its -wal and -shm, never deleted, and a fresh store starts. Damaged rows of a table of ours
/// (a text or real value, NULL, a value beyond 32 bits) are dropped, after a copy of the file as found is set
/// aside. A -wal that cannot be the database's own is set aside before SQLite would apply it.
/// Reads go to the file (another instance of the game may have written since); a value queued or unsaved
/// here answers for its key, and should a read fail, the last value this run saw stands in.
/// </summary>
public sealed class SqliteSavedKeyStore : ISavedKeyStore
{
    /// <summary>Marks a saves file as this game's ("WLOW"), in the SQLite header's application id.</summary>
    public const uint ApplicationId = 0x574C4F57;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS saved_keys (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL " +
        "CHECK (typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647))";

    private const string BadRows =
        "FROM saved_keys WHERE typeof(key) <> 'text' OR typeof(value) <> 'integer' OR value NOT BETWEEN -2147483648 AND 2147483647";

    // SQLite primary result codes that mean "this file is not a sound database".
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    /// <summary>How long opening waits for another process that is creating or checking the same file (seconds).</summary>
    private const int OpenWaitSeconds = 10;
    /// <summary>How long a queued write waits for another process's lock before it counts as failed (seconds).</summary>
    private const int LockWaitSeconds = 1;

    private readonly object _gate = new();
    private readonly object _readGate = new(); // the read command is one caller's at a time
    /// <summary>The last value seen in the file or written this run, per key.</summary>
    private readonly Dictionary<string, int> _known = new(StringComparer.Ordinal);
    /// <summary>Values written (or raised to) this run and not yet confirmed on disk (queued, or failed).</summary>
    private readonly Dictionary<string, Change> _pending = new(StringComparer.Ordinal);
    /// <summary>Keys whose last attempt to reach the file failed.</summary>
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private SqliteConnection? _connection; // the writer thread's once it runs
    private SqliteConnection? _reader;     // the caller's
    private SqliteCommand? _read;
    private SqliteParameter? _readKey;
    private Thread? _writerThread;
    private long _requested; // attempts asked for
    private long _attempted; // attempts made
    private bool _stopping;
    private bool _troubleLogged;
    private bool _disposed;

    public SqliteSavedKeyStore(string path)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(FilePath)!);
            SetAsideStaleWal();
            Open();
        }
        catch (Exception e) when (IsNotOurDatabase(e))
        {
            CloseConnections();
            StartAfresh(e);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            // Locked by another program, no permission, a directory in the way: not the file's fault,
            // so it stays where it is and this run keeps its keys in memory.
            CloseConnections();
            _troubleLogged = true;
            Log.Warning($"saved keys: cannot open {FilePath} ({Describe(e)}); this run keeps them in memory only");
        }
        if (_connection is not null)
        {
            _writerThread = new Thread(WriterLoop) { IsBackground = true, Name = "saved-key writer" };
            _writerThread.Start();
        }
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>Where a file that was not ours was moved this run, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Where a copy of the file as found was kept before damaged rows were dropped, if they were.</summary>
    public string? SalvageCopyPath { get; private set; }

    /// <summary>How many damaged rows were dropped when the store opened.</summary>
    public int DroppedRows { get; private set; }

    /// <summary>Where a -wal that was not the database's own was moved this run, if one was.</summary>
    public string? StaleWalPath { get; private set; }

    /// <summary>Keys whose last write did not reach the file and live only in this run's memory.</summary>
    public int UnsavedCount { get { lock (_gate) return _unsaved.Count; } }

    /// <summary>Those keys, in ordinal order.</summary>
    public IReadOnlyList<string> UnsavedKeys { get { lock (_gate) return _unsaved.Order(StringComparer.Ordinal).ToArray(); } }

    /// <summary>Values written and not yet attempted or confirmed (tests look at the queue).</summary>
    internal int QueuedCount { get { lock (_gate) return _pending.Count - _unsaved.Count; } }

    /// <summary>The writer's connection (tests break it, with the writer idle, to see failing writes handled).</summary>
    internal SqliteConnection? Connection => _connection;

    public int Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        lock (_gate)
        {
            if (_pending.TryGetValue(key, out var mine) && !mine.raise) return mine.value;
            if (_read is null) return _known.GetValueOrDefault(key);
        }
        try
        {
            int value;
            lock (_readGate)
            {
                _readKey!.Value = key;
                value = _read.ExecuteScalar() is long stored ? (int)Math.Clamp(stored, int.MinValue, int.MaxValue) : 0;
            }
            lock (_gate)
            {
                if (_pending.TryGetValue(key, out var mine)) // written meanwhile, or a raise not yet in the file
                    value = mine.raise ? Math.Max(mine.value, value) : mine.value;
                _known[key] = value;
            }
            return value;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            ReportTrouble($"cannot read \"{key}\" ({Describe(e)}); the last value seen this run stands in");
            lock (_gate) return _known.GetValueOrDefault(key);
        }
    }

    /// <summary>Queues the value; it is on disk moments later (at once after <see cref="Flush"/>).</summary>
    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Queue(key, new Change(value, raise: false));
    }

    /// <summary>Queues a raise: the file keeps the higher of its value and this one, whoever wrote it.</summary>
    public void Raise(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // a raise to no more than an absent key reads (0) changes nothing, and leaves no row, as in memory
        if (value <= Read(key) && !All().ContainsKey(key)) return;
        Queue(key, new Change(value, raise: true));
    }

    private void Queue(string key, Change change)
    {
        lock (_gate)
        {
            if (change.raise)
            {
                // a raise after a plain write not yet on disk is that write, raised; after a raise, the higher one
                if (_pending.TryGetValue(key, out var before)) change = before with { value = Math.Max(before.value, change.value) };
                if (_known.TryGetValue(key, out var seen) && seen > change.value) change = change with { value = seen };
            }
            _known[key] = change.value;
            _pending[key] = change;
            if (_writerThread is null)
            {
                _unsaved.Add(key); // no file this run: the trouble was logged when it opened
                return;
            }
            _requested++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Tries every value not yet on disk (again, if it failed before) and waits for the attempt; returns the
    /// keys still unsaved.
    /// </summary>
    public IReadOnlyList<string> Flush()
    {
        lock (_gate)
        {
            if (_writerThread is not null && _pending.Count > 0)
            {
                var wanted = ++_requested;
                Monitor.PulseAll(_gate);
                while (_attempted < wanted && _writerThread.IsAlive) Monitor.Wait(_gate, 100);
            }
            return _unsaved.Order(StringComparer.Ordinal).ToArray();
        }
    }

    public IReadOnlyDictionary<string, int> All()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var all = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (_reader is not null)
        {
            try
            {
                List<(string key, int value)> rows;
                lock (_readGate) rows = ReadAllRows(_reader);
                lock (_gate)
                {
                    foreach (var (k, v) in rows) all[k] = v;
                    foreach (var (k, c) in _pending) all[k] = c.raise && all.TryGetValue(k, out var stored) ? Math.Max(stored, c.value) : c.value;
                }
                return all;
            }
            catch (Exception e) when (IsStoreFailure(e))
            {
                ReportTrouble($"cannot list the keys ({Describe(e)}); the values seen this run stand in");
                all.Clear();
            }
        }
        lock (_gate)
            foreach (var (k, v) in _known) all[k] = v;
        return all;
    }

    /// <summary>Flushes, stops the writer and closes the file; names in one warning what could not be saved.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        var unsaved = Flush();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writerThread?.Join();
        _disposed = true;
        CloseConnections();
        if (unsaved.Count > 0)
            Log.Warning($"saved keys: {unsaved.Count} key(s) could not be saved to {FilePath} and are lost with this run: " +
                        string.Join(", ", unsaved.Select(k => $"\"{k}\"")));
    }

    /// <summary>The writer thread: waits for queued values, commits them all in one transaction, and so on.</summary>
    private void WriterLoop()
    {
        while (true)
        {
            Dictionary<string, Change> batch;
            long covers;
            lock (_gate)
            {
                while (_attempted == _requested && !_stopping) Monitor.Wait(_gate);
                if (_attempted == _requested && _stopping) return;
                covers = _requested;
                batch = new Dictionary<string, Change>(_pending, StringComparer.Ordinal);
            }
            var failure = batch.Count == 0 ? null : TryStore(batch);
            if (failure is not null) // said before the attempt counts as made, so that a flush returns after it
                ReportTrouble($"cannot write {batch.Count} key(s), among them \"{batch.Keys.First()}\" ({Describe(failure)}); " +
                              "this run keeps unsaved values in memory, tries them again with every later write, and plays on");
            lock (_gate)
            {
                foreach (var (k, v) in batch)
                {
                    if (failure is null)
                    {
                        _unsaved.Remove(k);
                        if (_pending.TryGetValue(k, out var now) && now == v) _pending.Remove(k);
                    }
                    else _unsaved.Add(k);
                }
                _attempted = covers;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private Exception? TryStore(Dictionary<string, Change> batch)
    {
        try
        {
            using var transaction = _connection!.BeginTransaction(deferred: false); // BEGIN IMMEDIATE
            using var write = Upsert(transaction, "excluded.value");
            using var raise = Upsert(transaction, "max(value, excluded.value)");
            foreach (var (k, c) in batch)
            {
                var command = c.raise ? raise : write;
                command.Parameters[0].Value = k;
                command.Parameters[1].Value = c.value;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return null;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            return e;
        }
    }

    private SqliteCommand Upsert(SqliteTransaction transaction, string newValue)
    {
        var command = _connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"INSERT INTO saved_keys (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = {newValue}";
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$value", SqliteType.Integer);
        return command;
    }

    /// <summary>A value queued for the file: written as it is, or raised to (the higher of it and the file's).</summary>
    private readonly record struct Change(int value, bool raise);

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
        var integrity = Scalar("PRAGMA integrity_check") as string;
        if (integrity != "ok") throw new NotOurDatabaseException($"integrity check failed: {integrity}");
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
            if (SalvageCopyPath is not null) DroppedRows = Execute($"DELETE {BadRows}", transaction);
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
