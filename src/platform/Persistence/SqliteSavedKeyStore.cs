using System.Globalization;
using Microsoft.Data.Sqlite;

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
/// integrity check (but for rows that fail their table's checks: those are damaged rows), marked by another application, unmarked with tables but no saved_keys, a saved_keys table
/// of another shape — is moved aside next
/// to itself with its -wal and -shm, never deleted, and a fresh store starts. Damaged rows of a table of ours
/// (a text or real value, NULL, a value beyond 32 bits) are dropped, after a copy of the file as found is set
/// aside, whether the table is an older one that let them in or the game's own that a hand or a changed byte
/// got past. A -wal that cannot be the database's own is set aside before SQLite would apply it.
/// A file that can be read but not written (a read-only folder or disk) is read as it stands, and the run
/// starts from its keys; every write then stays in memory (<see cref="ReadOnly"/>, said once as it opens).
/// Reads go to the file (another instance of the game may have written since); a value queued or unsaved
/// here answers for its key, and should a read fail, the last value this run saw stands in.
/// </summary>
public sealed partial class SqliteSavedKeyStore : ISavedKeyStore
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
            // so it stays where it is and this run keeps its keys in memory. Where the file can be read but
            // not written (a read-only folder or disk), the progress in it is what this run starts from.
            CloseConnections();
            _troubleLogged = true;
            if (WhyOnlyReadable() is { } why && ReadWithoutWriting() is { } kept)
            {
                ReadOnly = true;
                foreach (var (k, v) in kept) _known[k] = v;
                Log.Warning($"saved keys: {FilePath} can be read but not written ({why}); this run starts from the " +
                            $"{kept.Count} key(s) in it, and nothing new will be kept");
            }
            else Log.Warning($"saved keys: cannot open {FilePath} ({Describe(e)}); this run keeps them in memory only");
        }
        if (_connection is not null)
        {
            _writerThread = new Thread(WriterLoop) { IsBackground = true, Name = "saved-key writer" };
            _writerThread.Start();
        }
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Whether the file could only be read: this run starts from the keys in it, and every write stays in
    /// memory (said once, when it opened; the keys written are still named by <see cref="UnsavedKeys"/>).
    /// </summary>
    public bool ReadOnly { get; private set; }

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
        if (unsaved.Count > 0 && !ReadOnly)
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

}
