using System.Text.Json;
using Willow.Match;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// Keeps the bat's track of the day's best daily innings, so the next attempt on the same balls can be raced by
/// its ghost: in this run's memory, and beside the kept replays as <see cref="FileName"/> (one day's, a few
/// kilobytes, written under a name of its own and moved over the last). An innings is kept when it beats the
/// day's kept one (more runs, or as many off fewer balls; a tie keeps the older), as the statistics' best of
/// the day is chosen; the ghost is handed out only for the innings the statistics name as the best.
/// <para>
/// An innings end only compares the figures with the ghost this run holds: the file is read, compared with and
/// written by a worker, one offer at a time in the order they were made (<see cref="Flush"/> waits for it; the
/// run flushes before it closes), so the frame an innings ends on touches no file.
/// </para>
/// </summary>
public static class GhostKeeper
{
    public const string FileName = "daily-ghost.json";

    private static readonly object _gate = new();
    private static readonly SemaphoreSlim _writes = new(1, 1); // held by the worker while it writes; a test may hold it
    private static KeptGhost? _kept; // this run's; its poses are the innings' own, rounded as they are written or read
    private static Task _pending = Task.CompletedTask;

    /// <summary>The track of the day's best innings (<paramref name="runs"/> off <paramref name="balls"/>), or null when it is not kept.</summary>
    public static BatTrack? Load(string? folder, string day, int runs, int balls)
    {
        KeptGhost? kept;
        lock (_gate) kept = _kept;
        if (!Matches(kept, day, runs, balls))
        {
            Flush(); // what this run offered is on disk before the file is read
            kept = Read(folder);
            if (!Matches(kept, day, runs, balls)) return null;
        }
        var track = new BatTrack();
        track.balls.AddRange(kept!.Poses.Select(p => p.Select(v => MathF.Round(v, 3)).ToList()));
        return track;
    }

    /// <summary>
    /// Keeps the innings' track when it beats the day's kept one. Returns at once: the track is taken as it stands
    /// (an innings' track is not added to after its end) and written off the frame.
    /// </summary>
    public static void Offer(string? folder, string day, int runs, int balls, BatTrack track)
    {
        KeptGhost offered;
        lock (_gate)
        {
            if (_kept is { } k && k.Day == day && !Beats(runs, balls, k)) return;
            _kept = offered = new KeptGhost(day, runs, balls, track.balls);
            if (folder is null) return;
            _pending = _pending.ContinueWith(_ => Write(folder, offered), CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every offered ghost is on disk (or has failed to be, with a warning).</summary>
    public static void Flush()
    {
        Task pending;
        lock (_gate) pending = _pending;
        pending.Wait();
    }

    /// <summary>Forgets this run's kept ghost (a test starting afresh), once what was offered is written.</summary>
    public static void Clear()
    {
        Flush();
        lock (_gate) _kept = null;
    }

    /// <summary>Holds the worker back until disposed (a test looking at the folder in the frame an innings ends).</summary>
    internal static IDisposable HoldWrites()
    {
        _writes.Wait();
        return new Release();
    }

    private sealed class Release : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _writes.Release();
        }
    }

    private static bool Beats(int runs, int balls, KeptGhost kept) => runs > kept.Runs || runs == kept.Runs && balls < kept.Balls;

    /// <summary>The worker's part of an offer: compared with the day's ghost on disk (which another run may have
    /// kept), and written when it beats it; when the file's is the better, the run holds that one again.</summary>
    private static void Write(string folder, KeptGhost offered)
    {
        _writes.Wait();
        try
        {
            if (Read(folder) is { } onDisk && onDisk.Day == offered.Day && !Beats(offered.Runs, offered.Balls, onDisk))
            {
                lock (_gate) if (ReferenceEquals(_kept, offered)) _kept = onDisk;
                return;
            }
            var rounded = offered with { Poses = offered.Poses.Select(b => b.Select(v => MathF.Round(v, 3)).ToList()).ToList() };
            Directory.CreateDirectory(folder);
            ReplayFile.Replace(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(rounded, KeptGhostJson.Default.KeptGhost));
        }
        catch (Exception e)
        {
            Log.Warning($"replays: the ghost of the day's best could not be kept in {folder} ({e.Message.ReplaceLineEndings(" ")})");
        }
        finally { _writes.Release(); }
    }

    private static bool Matches(KeptGhost? kept, string day, int runs, int balls) =>
        kept is { Poses: { } poses } && kept.Day == day && kept.Runs == runs && kept.Balls == balls && poses.All(p => p is not null);

    private static KeptGhost? Read(string? folder)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, FileName);
        try { return File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllBytes(path), KeptGhostJson.Default.KeptGhost) : null; }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"replays: the ghost file {FileName} cannot be read ({e.Message.ReplaceLineEndings(" ")}); there is no ghost to race");
            return null;
        }
    }
}
