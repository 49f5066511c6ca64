using Microsoft.Data.Sqlite;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// Every innings, ball and milestone, in tables of their own in the game's SQLite file beside the saved keys
/// (which this store never touches). <see cref="Record"/> only queues: a worker thread writes each innings with
/// its balls and milestones in one transaction, so a crash mid-innings loses that innings and nothing else.
/// A file this store cannot use (damaged, from a newer game, locked) is left as it is for the saved-key store
/// to deal with; one warning is logged and this run keeps its statistics in memory (and names them as lost at
/// exit). Tables that are missing are made again from the steps that built them, keeping every row that is
/// left, with one warning. Rows that cannot be read are left out with one warning.
/// The career is held as running totals (<see cref="CareerTotals"/>), loaded once as the store opens and
/// added to with each innings: an innings end, the Stats screen and the daily card cost the same with ten
/// innings stored or a million, and only <see cref="Innings"/> and <see cref="EachInnings"/> read the rows.
/// Another game playing on the same file at once adds to the file's totals with its own innings; this run
/// counts them from its next start.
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
    private readonly CareerTotals _totals; // the game thread's: file and queue together
    private readonly List<InningsSummary> _keptInMemoryOnly = new(); // a run whose file could not be used
    private bool _fileUnusable;
    private readonly bool _readOnly; // the file is read as it stands and never written
    private Thread? _worker;
    private bool _stopping;
    private bool _writeTroubleLogged;
    private bool _salvageLogged;
    private bool _disposed;

    private StatsStore(SqliteConnection connection, string? filePath, int schemaVersion, bool readOnly = false)
    {
        _connection = connection;
        FilePath = filePath;
        SchemaVersion = schemaVersion;
        _readOnly = readOnly;
        _fileUnusable = readOnly;
        if (!readOnly) CareerRows.EnsureCurrent(connection);
        var skipped = new SkipCount();
        _totals = CareerRows.Load(connection, skipped);
        WarnOfSkipped(skipped.Rows);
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
            // a file that can be read but not written (a read-only folder or disk): its career is shown as it stands
            if (e is not NewerSchemaException && File.Exists(full) && OpenReadOnly(full, steps) is { } readOnly)
            {
                Log.Warning($"stats: {full} cannot be written ({e.Message.TrimEnd('.')}); its career is shown, and this run's innings are kept in memory only");
                return readOnly;
            }
            Log.Warning($"stats: cannot use {full} ({e.Message.TrimEnd('.')}); this run keeps its statistics in memory only");
            var inMemory = InMemory(steps);
            inMemory._fileUnusable = true;
            return inMemory;
        }
    }

    /// <summary>The file as it stands on disk, read without writing anything (not even a journal beside it), when
    /// its tables are this game's version; else null.</summary>
    private static StatsStore? OpenReadOnly(string full, IReadOnlyList<string> steps)
    {
        var escaped = full.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23");
        SqliteConnection? connection = null;
        try
        {
            connection = Connect($"file:{escaped}?immutable=1", SqliteOpenMode.ReadOnly);
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT max(version) FROM stats_schema";
            if (read.ExecuteScalar() is not long version || version != steps.Count) { connection.Dispose(); return null; }
            return new StatsStore(connection, full, steps.Count, readOnly: true);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            return null;
        }
    }

    internal static StatsStore InMemory(IReadOnlyList<string> steps)
    {
        var connection = Connect(":memory:");
        return new StatsStore(connection, null, Upgrade(connection, steps));
    }

    /// <summary>
    /// Counts the innings into the career, finds the milestones it newly reached (dated <paramref name="at"/>;
    /// a World Cup title is a won match of the round <paramref name="worldCupFinal"/>) and queues both for the
    /// worker. Reads nothing stored: it costs the same however long the career.
    /// </summary>
    public IReadOnlyList<ReachedMilestone> Record(InningsSummary innings, DateTime at, string worldCupFinal)
    {
        ArgumentNullException.ThrowIfNull(innings);
        lock (_queue)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _totals.Add(innings);
            var reached = Stats.Milestones.NewlyReached(_totals, at, worldCupFinal);
            Queue(innings, reached);
            return reached;
        }
    }

    /// <summary>Queues the innings and the milestones given as reached for the worker; returns at once.</summary>
    public void Record(InningsSummary innings, IReadOnlyList<ReachedMilestone>? reached = null)
    {
        ArgumentNullException.ThrowIfNull(innings);
        lock (_queue)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _totals.Add(innings);
            Queue(innings, reached ?? []);
        }
    }

    private void Queue(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached)
    {
        foreach (var m in reached) _totals.Reach(m);
        if (_fileUnusable) _keptInMemoryOnly.Add(innings);
        if (_readOnly) return; // counted in the totals above, never written
        _waiting.Add(new Entry(innings, reached));
        if (_worker is null)
        {
            _worker = new Thread(WriteQueued) { IsBackground = true, Name = "stats writer" };
            _worker.Start();
        }
        Monitor.PulseAll(_queue);
    }

    /// <summary>The career's figures: every mode, all, the last ten innings and the runs of the last thirty.</summary>
    public CareerFigures Career()
    {
        lock (_queue) return _totals.Figures();
    }

    /// <summary>The best daily innings of <paramref name="day"/>, or null when it was not played.</summary>
    public InningsSummary? BestOfDay(DateOnly day)
    {
        InningsSummary? best;
        lock (_queue) best = _totals.BestOfDay(day);
        if (best is null || best.BallsFaced.Count == best.Balls) return best;
        // a best counted from the file at start-up holds its figures only: its balls are read once, when asked for
        // (the Daily races them ball by ball)
        List<BallRecord> balls;
        lock (_database) balls = Salvaged(c => StatsRows.ReadDailyBestBalls(c, InningsLabels.Day(day)), _connection);
        if (balls.Count != best.Balls) return best;
        var whole = best with { BallsFaced = balls };
        lock (_queue) _totals.FillDaily(day, best, whole);
        return whole;
    }

    /// <summary>The best daily innings ever, or null before the first.</summary>
    public InningsSummary? BestDailyEver()
    {
        lock (_queue) return _totals.BestEver();
    }

    /// <summary>Every day the daily challenge was played, the latest first, with its best innings.</summary>
    public IReadOnlyList<DailyBest> BestOfEachDay()
    {
        lock (_queue) return _totals.BestOfEachDay();
    }

    /// <summary>What a milestone measures over the career now.</summary>
    public double Measure(MilestoneMeasure measure, string worldCupFinal)
    {
        lock (_queue) return _totals.Measure(measure, worldCupFinal);
    }

    /// <summary>Waits until every queued innings has been written (or has failed to be); returns the innings
    /// this run could not write, named as <see cref="Name"/> names them.</summary>
    public IReadOnlyList<string> Flush()
    {
        lock (_queue)
        {
            while (_waiting.Count > 0) Monitor.Wait(_queue);
            return UnsavedNames();
        }
    }

    /// <summary>The innings of this run not on disk (none for a store meant to live in memory).</summary>
    public IReadOnlyList<string> UnsavedInnings
    {
        get { lock (_queue) return UnsavedNames(); }
    }

    /// <summary>An innings as the warnings and the report name it: "QuickMatch 34 off 20 started 2025-03-04T10:00:00Z".</summary>
    public static string Name(InningsSummary innings) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{innings.Mode} {innings.Runs} off {innings.Balls} started {UtcTime.Of(innings.StartedAtUtc):yyyy-MM-dd'T'HH:mm:ss'Z'}");

    private List<string> UnsavedNames() =>
        (_fileUnusable ? _keptInMemoryOnly : _unsaved.Select(e => e.Innings)).Select(Name).ToList();

    /// <summary>Every innings with its balls, oldest first: those in the file, then those still waiting to be
    /// written. Reads every row: for checks and small careers; the screens read <see cref="Career"/>.</summary>
    public IReadOnlyList<InningsSummary> Innings() => EachInnings().ToList();

    /// <summary>
    /// Every innings as <see cref="Innings"/> lists them, read one at a time as they are asked for (a file's own
    /// rows through a reading connection of their own), so a career of any length is read in the memory of one
    /// innings: the export and the terminal's table.
    /// </summary>
    public IEnumerable<InningsSummary> EachInnings()
    {
        List<InningsSummary> queued;
        if (FilePath is null)
        {
            List<InningsSummary> all;
            lock (_database)
            {
                all = Salvaged(c => StatsRows.ReadInnings(c, new SkipCount()).ToList(), _connection);
                lock (_queue) queued = _unsaved.Concat(_waiting).Select(e => e.Innings).ToList();
            }
            foreach (var i in all) yield return i;
        }
        else
        {
            var skipped = new SkipCount();
            using var reader = Connect(FilePath, SqliteOpenMode.ReadOnly);
            Execute(reader, $"PRAGMA busy_timeout = {LockWaitSeconds * 1000}");
            using var snapshot = reader.BeginTransaction(deferred: true);
            // The file's rows as they stand and the queue at the same moment: the worker writes under the
            // same lock, so an innings is in one or the other, never both and never neither.
            lock (_database)
            {
                Execute(reader, "SELECT count(*) FROM stats_schema", snapshot);
                lock (_queue) queued = _unsaved.Concat(_waiting).Select(e => e.Innings).ToList();
            }
            using var rows = ReadSalvaging(reader, skipped, snapshot).GetEnumerator();
            while (rows.MoveNext()) yield return rows.Current;
            WarnOfSkipped(skipped.Rows);
        }
        foreach (var i in queued) yield return i;
    }

    /// <summary>Every milestone reached, earliest first, each once (those of this run too).</summary>
    public IReadOnlyList<ReachedMilestone> Milestones()
    {
        lock (_queue) return _totals.Reached.ToList();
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
        var lost = UnsavedInnings;
        if (lost.Count > 0)
            Log.Warning($"stats: {lost.Count} innings could not be saved{(FilePath is null ? "" : " to " + FilePath)} and are lost with this run: " +
                        string.Join(", ", lost));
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
            var id = StatsRows.Insert(_connection, transaction, entry.Innings);
            CareerRows.Add(_connection, transaction, id, entry.Innings);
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
    private List<T> Salvaged<T>(Func<SqliteConnection, List<T>> read, SqliteConnection connection)
    {
        try { return read(connection); }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or FormatException)
        {
            WarnOfSkipped(1);
            return new List<T>();
        }
    }

    /// <summary>The rows of a file as they are read; a read that fails part way ends the list there, counted as one row left out.</summary>
    private static IEnumerable<InningsSummary> ReadSalvaging(SqliteConnection connection, SkipCount skipped, SqliteTransaction transaction)
    {
        using var rows = StatsRows.ReadInnings(connection, skipped, transaction).GetEnumerator();
        while (true)
        {
            try
            {
                if (!rows.MoveNext()) yield break;
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or FormatException)
            {
                skipped.Rows++;
                yield break;
            }
            yield return rows.Current;
        }
    }

    private void WarnOfSkipped(int skipped)
    {
        lock (_queue)
        {
            if (skipped == 0 || _salvageLogged) return;
            _salvageLogged = true;
        }
        Log.Warning($"stats: {skipped} stored rows cannot be read and are left out");
    }

    /// <summary>
    /// Brings the tables to the newest version in one write transaction; returns that version. A table, index or
    /// trigger the steps make that the file lacks (dropped, or its version row lost) is made again from the
    /// steps, every row left standing, and the career's totals are counted again; one warning says so.
    /// </summary>
    private static int Upgrade(SqliteConnection connection, IReadOnlyList<string> steps)
    {
        // An immediate transaction takes the write lock first, so two games starting on one fresh file take
        // turns: the second finds the tables made and has nothing to do.
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, StatsSchema.VersionTable, transaction);
        var version = Scalar(connection, transaction, "SELECT max(version) FROM stats_schema") is long v ? (int)Math.Min(v, int.MaxValue) : 0;
        if (version > steps.Count)
            throw new NewerSchemaException($"its statistics tables are version {version}, newer than this game's {steps.Count}");
        var expected = StatsSchema.ObjectsOf(steps);
        var present = Present(connection, transaction);
        var versionLost = version == 0 && expected.Any(o => present.Contains(o.name));
        if (!versionLost)
            for (var i = version; i < steps.Count; i++) Execute(connection, steps[i], transaction);

        present = Present(connection, transaction);
        var missing = expected.Where(o => !present.Contains(o.name)).ToList();
        foreach (var o in missing) Execute(connection, o.sql, transaction);
        var rowsRight = Scalar(connection, transaction, "SELECT count(*) FROM stats_schema") is long and 1;
        if (version < steps.Count || versionLost || !rowsRight)
        {
            Execute(connection, "DELETE FROM stats_schema", transaction);
            Execute(connection, $"INSERT INTO stats_schema (version) VALUES ({steps.Count})", transaction);
        }
        if (versionLost || missing.Count > 0)
        {
            CareerRows.MarkStale(connection, transaction);
            var tables = missing.Where(o => o.type == "table").Select(o => o.name).ToList();
            if (versionLost) tables.Insert(0, "the version");
            Log.Warning($"stats: the statistics tables were incomplete (missing: {(tables.Count > 0 ? string.Join(", ", tables) : "indexes")}); " +
                        "they are made again, keeping every row that was left");
        }
        transaction.Commit();
        return steps.Count;
    }

    private static HashSet<string> Present(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT name FROM sqlite_master";
        using var r = read.ExecuteReader();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (r.Read()) names.Add(r.GetString(0));
        return names;
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = sql;
        return read.ExecuteScalar();
    }

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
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
