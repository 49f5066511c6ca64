using Microsoft.Data.Sqlite;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// Every innings, ball and milestone, in tables of their own in the game's SQLite file beside the saved keys
/// (which this store never touches). <see cref="Record"/> only queues: a worker thread writes each innings with
/// its balls and milestones in one transaction, so a crash mid-innings loses that innings and nothing else.
/// A file this store cannot use (damaged, from a newer game, locked) is left as it is for the saved-key store
/// to deal with; one warning is logged and this run keeps its statistics in memory. Rows that cannot be read
/// are left out with one warning. Reads see the queued innings too.
/// </summary>
public sealed class StatsStore : IDisposable
{
    /// <summary>How long a statement waits for another process's lock (seconds).</summary>
    private const int LockWaitSeconds = 5;

    private readonly object _database = new(); // the connection; taken before _queue when both are needed
    private readonly object _queue = new();
    private readonly List<Entry> _waiting = new(); // queued or being written, in order
    private readonly List<Entry> _unsaved = new(); // writes that failed; tried again after the next one
    private readonly SqliteConnection _connection;
    private Thread? _worker;
    private bool _stopping;
    private bool _writeTroubleLogged;
    private bool _salvageLogged;
    private bool _disposed;

    private StatsStore(SqliteConnection connection, string? filePath, int schemaVersion)
    {
        _connection = connection;
        FilePath = filePath;
        SchemaVersion = schemaVersion;
    }

    /// <summary>The database file, or null when this run keeps its statistics in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The store has been closed: nothing more can be recorded in it.</summary>
    public bool IsDisposed
    {
        get { lock (_queue) return _disposed; }
    }

    /// <summary>The version of the tables this store works with.</summary>
    public int SchemaVersion { get; }

    /// <summary>The statistics in the file at <paramref name="path"/>, its tables made or brought up to date.</summary>
    public static StatsStore Open(string path) => Open(path, StatsSchema.Steps);

    /// <summary>A store that lives in memory only (tests, or a run whose file cannot be used).</summary>
    public static StatsStore InMemory() => InMemory(StatsSchema.Steps);

    internal static StatsStore Open(string path, IReadOnlyList<string> steps)
    {
        var full = Path.GetFullPath(path);
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            connection = Connect(full);
            Execute(connection, $"PRAGMA busy_timeout = {LockWaitSeconds * 1000}");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new StatsStore(connection, full, Upgrade(connection, steps));
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException
                                      or NewerSchemaException)
        {
            connection?.Dispose();
            Log.Warning($"stats: cannot use {full} ({e.Message.TrimEnd('.')}); this run keeps its statistics in memory only");
            return InMemory(steps);
        }
    }

    internal static StatsStore InMemory(IReadOnlyList<string> steps)
    {
        var connection = Connect(":memory:");
        return new StatsStore(connection, null, Upgrade(connection, steps));
    }

    /// <summary>Queues the innings (and the milestones it reached) for the worker; returns at once.</summary>
    public void Record(InningsSummary innings, IReadOnlyList<ReachedMilestone>? reached = null)
    {
        ArgumentNullException.ThrowIfNull(innings);
        lock (_queue)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _waiting.Add(new Entry(innings, reached ?? []));
            if (_worker is null)
            {
                _worker = new Thread(WriteQueued) { IsBackground = true, Name = "stats writer" };
                _worker.Start();
            }
            Monitor.PulseAll(_queue);
        }
    }

    /// <summary>Waits until every queued innings has been written (or has failed to be).</summary>
    public void Flush()
    {
        lock (_queue)
            while (_waiting.Count > 0) Monitor.Wait(_queue);
    }

    /// <summary>Every innings, oldest first: those in the file, then those still waiting to be written.</summary>
    public IReadOnlyList<InningsSummary> Innings()
    {
        lock (_database)
        {
            var skipped = 0;
            var innings = Salvage(() => StatsRows.ReadInnings(_connection, ref skipped), ref skipped);
            lock (_queue) innings.AddRange(_unsaved.Concat(_waiting).Select(e => e.Innings));
            WarnOfSkipped(skipped);
            return innings;
        }
    }

    /// <summary>Every milestone reached, earliest first, each once.</summary>
    public IReadOnlyList<ReachedMilestone> Milestones()
    {
        lock (_database)
        {
            var skipped = 0;
            var reached = Salvage(() => StatsRows.ReadMilestones(_connection, ref skipped), ref skipped);
            var seen = reached.Select(m => m.Id).ToHashSet(StringComparer.Ordinal);
            lock (_queue)
                foreach (var m in _unsaved.Concat(_waiting).SelectMany(e => e.Reached))
                    if (seen.Add(m.Id)) reached.Add(m);
            WarnOfSkipped(skipped);
            return reached;
        }
    }

    public void Dispose()
    {
        Thread? worker;
        lock (_queue)
        {
            if (_disposed) return;
            _disposed = true;
            _stopping = true;
            worker = _worker;
            Monitor.PulseAll(_queue);
        }
        worker?.Join();
        lock (_database) _connection.Dispose();
    }

    private void WriteQueued()
    {
        while (true)
        {
            Entry next;
            lock (_queue)
            {
                while (_waiting.Count == 0 && !_stopping) Monitor.Wait(_queue);
                if (_waiting.Count == 0) return;
                next = _waiting[0];
            }
            lock (_database)
            {
                var saved = TryWrite(next);
                if (saved) RetryUnsaved();
                lock (_queue)
                {
                    _waiting.RemoveAt(0);
                    if (!saved) _unsaved.Add(next);
                    Monitor.PulseAll(_queue);
                }
            }
        }
    }

    private void RetryUnsaved()
    {
        while (true)
        {
            Entry first;
            lock (_queue)
            {
                if (_unsaved.Count == 0) return;
                first = _unsaved[0];
            }
            if (!TryWrite(first)) return;
            lock (_queue) _unsaved.RemoveAt(0);
        }
    }

    private bool TryWrite(Entry entry)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            StatsRows.Insert(_connection, transaction, entry.Innings);
            foreach (var m in entry.Reached) StatsRows.InsertMilestone(_connection, transaction, m);
            transaction.Commit();
            return true;
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or InvalidOperationException)
        {
            if (!_writeTroubleLogged)
                Log.Warning($"stats: cannot write an innings ({e.Message.TrimEnd('.')}); it is kept in memory for this run");
            _writeTroubleLogged = true;
            return false;
        }
    }

    /// <summary>A table that cannot be read at all counts as one row left out; the rest of the figures stand.</summary>
    private static List<T> Salvage<T>(Func<List<T>> read, ref int skipped)
    {
        try { return read(); }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or FormatException)
        {
            skipped++;
            return new List<T>();
        }
    }

    private void WarnOfSkipped(int skipped)
    {
        if (skipped == 0 || _salvageLogged) return;
        _salvageLogged = true;
        Log.Warning($"stats: {skipped} stored rows cannot be read and are left out");
    }

    /// <summary>Brings the tables to the newest version in one write transaction; returns that version.</summary>
    private static int Upgrade(SqliteConnection connection, IReadOnlyList<string> steps)
    {
        // An immediate transaction takes the write lock first, so two games starting on one fresh file take
        // turns: the second finds the tables made and has nothing to do.
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, StatsSchema.VersionTable, transaction);
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT max(version) FROM stats_schema";
        var version = read.ExecuteScalar() is long v ? (int)v : 0;
        if (version > steps.Count)
            throw new NewerSchemaException($"its statistics tables are version {version}, newer than this game's {steps.Count}");
        for (var i = version; i < steps.Count; i++) Execute(connection, steps[i], transaction);
        if (version < steps.Count)
        {
            Execute(connection, "DELETE FROM stats_schema", transaction);
            Execute(connection, $"INSERT INTO stats_schema (version) VALUES ({steps.Count})", transaction);
        }
        transaction.Commit();
        return steps.Count;
    }

    private static SqliteConnection Connect(string dataSource)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // Dispose really closes the file
            DefaultTimeout = LockWaitSeconds,
            ForeignKeys = true,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed record Entry(InningsSummary Innings, IReadOnlyList<ReachedMilestone> Reached);

    private sealed class NewerSchemaException(string message) : Exception(message);
}
