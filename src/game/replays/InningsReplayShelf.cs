using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// The innings kept as replay files in the data folder's replays/: the last innings of each mode and its best
/// (most runs, then fewer balls; a tie keeps the older), each a few kilobytes, and index.json listing them for
/// the Stats screen.
/// <para>
/// An innings is kept off the game's frame: <see cref="Keep"/> only hands it to a worker, which encodes it,
/// writes it and the index one innings at a time (<see cref="Flush"/> waits for it; the launcher flushes
/// before the run's stores close). Every file is written under a name of its own and moved over the real
/// one (<see cref="ReplayFile.Replace"/>). Games sharing the folder take turns through an exclusive hold on
/// index.lock and read the index again under it, so one game's best is never written over by another's
/// older view. Each file carries its own figures as labels, so an index that is damaged or missing, or that
/// misses a file, is made again from the files themselves.
/// </para>
/// </summary>
public sealed class InningsReplayShelf : IDisposable
{
    public const string IndexName = "index.json";
    public const string LockName = "index.lock";
    public const string Best = "best", Last = "last";
    /// <summary>Labels the shelf adds to a kept file, beside the keeper's mode, round, runs and balls.</summary>
    public const string OutLabel = "out", SavedLabel = "saved";
    private const string Extension = ".replay";

    /// <summary>How long a game waits for another to finish keeping its innings before giving up on this one.</summary>
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private Task _pending = Task.CompletedTask;
    // the files this shelf wrote, as it wrote them: one still so on disk (its length and time unchanged) is not read back (the worker's alone)
    private readonly Dictionary<string, (long length, DateTime writtenUtc, ShelvedReplay entry)> _written = new(StringComparer.Ordinal);

    public InningsReplayShelf(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The shelf the running game keeps its innings on; null keeps none (tests, a replay, a recorded run).</summary>
    public static InningsReplayShelf? Current
    {
        get => GameRun.Current.Shelf;
        set => GameRun.Current.Shelf = value;
    }

    public string Folder { get; }

    /// <summary>
    /// The kept replays, by mode then kind, once every innings handed over so far is on disk. An index that
    /// cannot be read is listed again from the replay files (with one warning).
    /// </summary>
    public IReadOnlyList<ShelvedReplay> Entries()
    {
        Flush();
        try { return Load(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replays: the kept replays in {Folder} cannot be listed ({e.Message})");
            return [];
        }
    }

    /// <summary>The full path of a kept replay's file.</summary>
    public string PathOf(ShelvedReplay entry) => Path.Combine(Folder, Path.GetFileName(entry.File));

    /// <summary>
    /// Keeps a finished innings: always as its mode's last, and as its best when it beats the best kept. Returns
    /// at once; the work is done by the shelf's worker, in the order the innings were handed over.
    /// </summary>
    public void Keep(Recording recording, InningsTally tally, DateTime nowUtc)
    {
        // Encoded at once, beside the queue of writes: a disk slow to flush holds up only the few kilobytes of
        // each file waiting for it, never the recordings, so no innings' frames are kept alive for longer than
        // it takes to encode them.
        var held = new StrongBox<Recording?>(recording); // let go of once encoded: a finished task keeps its delegate
        var encoded = Task.Run(() => Encoded(held, tally, nowUtc));
        lock (_gate)
            _pending = _pending.ContinueWith(_ => Store(encoded, tally), CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
    }

    /// <summary>Waits until every innings handed to <see cref="Keep"/> is written (or has failed, with a warning).</summary>
    public void Flush()
    {
        Task pending;
        lock (_gate) pending = _pending;
        pending.Wait();
    }

    public void Dispose() => Flush();

    /// <summary>What the worker does with one innings; any failure is one warning, never an exception.</summary>
    public void KeepNow(Recording recording, InningsTally tally, DateTime nowUtc) =>
        Store(Task.Run(() => Encoded(new StrongBox<Recording?>(recording), tally, nowUtc)), tally);

    private void Store(Task<(byte[] bytes, long frames, string at)> encoded, InningsTally tally)
    {
        try
        {
            var (bytes, frames, at) = encoded.GetAwaiter().GetResult();
            Directory.CreateDirectory(Folder);
            using var turn = TakeTurn();
            // read under the hold: whatever another game kept since is in it
            var entries = Load().ToList();
            Put(entries, Write(tally, Last, bytes, frames, at));
            var listed = entries.FirstOrDefault(e => e.Mode == tally.Mode && e.Kind == Best);
            var best = listed is null ? null : AsOnDisk(listed);
            if (best is null || Beats(tally, best)) Put(entries, Write(tally, Best, bytes, frames, at));
            else if (!ReferenceEquals(best, listed)) Put(entries, best);
            ReplayFile.Replace(Path.Combine(Folder, IndexName), JsonSerializer.SerializeToUtf8Bytes(entries, ShelvedReplayJson.Default.ListShelvedReplay));
        }
        catch (Exception e)
        {
            Log.Warning($"replays: the innings could not be kept in {Folder} ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    /// <summary>The file's bytes, the recording's frame count and the time it is kept at, as written.</summary>
    private static (byte[] bytes, long frames, string at) Encoded(StrongBox<Recording?> held, InningsTally tally, DateTime nowUtc)
    {
        var recording = held.Value!;
        held.Value = null;
        var at = nowUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        return (ReplayFile.ToBytes(Labelled(recording, tally, at)), recording.FrameCount, at);
    }

    /// <summary>More runs, or as many off fewer balls.</summary>
    public static bool Beats(InningsTally innings, ShelvedReplay kept) =>
        innings.Runs > kept.Runs || innings.Runs == kept.Runs && innings.Balls < kept.Balls;

    /// <summary>
    /// The index as it stands, mended: an index that cannot be read is made again from the files (one warning),
    /// entries whose file is gone are dropped, and a kept file the index does not list is added from its labels.
    /// </summary>
    private List<ShelvedReplay> Load()
    {
        if (!Directory.Exists(Folder)) return [];
        var path = Path.Combine(Folder, IndexName);
        List<ShelvedReplay> entries = [];
        if (File.Exists(path))
        {
            try
            {
                entries = JsonSerializer.Deserialize(File.ReadAllText(path), ShelvedReplayJson.Default.ListShelvedReplay) ?? [];
                if (entries.Any(e => e is null || e.File is not { Length: > 0 } || e.Mode is null || e.Kind is not (Best or Last)))
                    throw new JsonException("an entry without its file, mode or kind");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Warning($"replays: the index {IndexName} cannot be read ({e.Message.ReplaceLineEndings(" ")}); the kept replays are listed again from their files");
                entries = [];
            }
        }
        var listed = entries.Where(e => File.Exists(PathOf(e))).ToList();
        foreach (var file in Directory.EnumerateFiles(Folder, "*" + Extension))
        {
            var name = Path.GetFileName(file);
            if (listed.Any(e => Path.GetFileName(e.File) == name) || FromFile(file) is not { } found) continue;
            // one entry a mode and kind: what the index lists stands, a file of the same place beside it is a stray
            if (!listed.Any(e => e.Mode == found.Mode && e.Kind == found.Kind)) Put(listed, found);
        }
        return listed;
    }

    /// <summary>A kept file as its own labels describe it; null for a file that is not one of the shelf's.</summary>
    private static ShelvedReplay? FromFile(string path)
    {
        var name = Path.GetFileName(path);
        var kind = name.EndsWith($"-{Best}{Extension}", StringComparison.Ordinal) ? Best
            : name.EndsWith($"-{Last}{Extension}", StringComparison.Ordinal) ? Last : null;
        if (kind is null) return null;
        Recording recording;
        try { recording = ReplayFile.Read(path); }
        catch (ReplayFileException e)
        {
            Log.Warning($"replays: {e.Message}; it is not listed");
            return null;
        }
        var labels = recording.Labels;
        if (!labels.TryGetValue(InningsReplayKeeper.ModeLabel, out var mode) || FileName(mode, kind) != name
            || !Figure(labels, InningsReplayKeeper.RunsLabel, out var runs) || !Figure(labels, InningsReplayKeeper.BallsLabel, out var balls))
            return null;
        var saved = labels.TryGetValue(SavedLabel, out var at) ? at
            : File.GetLastWriteTimeUtc(path).ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        return new ShelvedReplay(name, mode, kind, labels.GetValueOrDefault(InningsReplayKeeper.RoundLabel), runs, balls,
            labels.GetValueOrDefault(OutLabel) == "true", saved, recording.FrameCount, new FileInfo(path).Length);
    }

    /// <summary>The best as its file holds it (the file is what plays): the index's entry unless the file says otherwise.</summary>
    private ShelvedReplay AsOnDisk(ShelvedReplay listed)
    {
        var path = PathOf(listed);
        var onDisk = _written.TryGetValue(Path.GetFileName(path), out var w) && Unchanged(path, w.length, w.writtenUtc) ? w.entry : FromFile(path);
        return onDisk is not null && (onDisk.Runs, onDisk.Balls) != (listed.Runs, listed.Balls) ? onDisk : listed;
    }

    private static bool Unchanged(string path, long length, DateTime writtenUtc)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null && info.Length == length && info.LastWriteTimeUtc == writtenUtc;
    }

    private static bool Figure(IReadOnlyDictionary<string, string> labels, string key, out int value)
    {
        value = 0;
        return labels.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The recording with the innings' own figures as labels, so the file alone says what it holds.</summary>
    private static Recording Labelled(Recording recording, InningsTally tally, string at)
    {
        var labels = new Dictionary<string, string>(recording.Labels)
        {
            [InningsReplayKeeper.ModeLabel] = tally.Mode,
            [InningsReplayKeeper.RunsLabel] = tally.Runs.ToString(CultureInfo.InvariantCulture),
            [InningsReplayKeeper.BallsLabel] = tally.Balls.ToString(CultureInfo.InvariantCulture),
            [OutLabel] = tally.Out ? "true" : "false",
            [SavedLabel] = at,
        };
        if (tally.Round is { } round) labels[InningsReplayKeeper.RoundLabel] = round;
        return recording.Relabelled(labels);
    }

    private static string FileName(string mode, string kind) => $"{mode}-{kind}{Extension}".ToLowerInvariant();

    private ShelvedReplay Write(InningsTally tally, string kind, byte[] bytes, long frames, string at)
    {
        var name = FileName(tally.Mode, kind);
        var path = Path.Combine(Folder, name);
        _written.Remove(name);
        ReplayFile.Replace(path, bytes);
        var entry = new ShelvedReplay(name, tally.Mode, kind, tally.Round, tally.Runs, tally.Balls, tally.Out, at, frames, bytes.Length);
        _written[name] = (bytes.Length, File.GetLastWriteTimeUtc(path), entry);
        return entry;
    }

    /// <summary>
    /// This game's turn at the shelf: an exclusive hold on the lock file, which the system lets go of if the
    /// game dies. Another game's turn is waited out, up to <see cref="LockPatience"/>.
    /// </summary>
    private FileStream TakeTurn()
    {
        var path = Path.Combine(Folder, LockName);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // a link planted at the lock's name is taken away, never opened
                if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < LockPatience) { Thread.Sleep(10); }
        }
    }

    private static void Put(List<ShelvedReplay> entries, ShelvedReplay entry)
    {
        entries.RemoveAll(e => e.File == entry.File);
        entries.Add(entry);
        entries.Sort((a, b) => (string.CompareOrdinal(a.Mode, b.Mode), string.CompareOrdinal(a.Kind, b.Kind)) switch
        {
            (0, var k) => k,
            (var m, _) => m,
        });
    }
}
