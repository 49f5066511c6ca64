using Willow.Feedback;
using Willow.Match;
using Willow.Platform;
using Willow.Replays;
using Willow.Stats;

namespace Willow;

/// <summary>
/// One run of the game and everything it holds for as long as it runs: the saved keys and the statistics it
/// opened, the shelf its innings replays go on, the report's counters and the run-wide tallies behind
/// --report (the balls and zones, the Quick Match innings, every ball's shot). The launcher makes one before
/// the first scene and disposes it only after the host has unloaded the last scene, so the innings being played
/// as the game closes is written before the stores close. A test begins a fresh one, and that is all it resets.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly ISavedKeyStore? _ownedKeys;
    private StatsStore? _stats;
    private readonly bool _ownsStats;

    private GameRun(ISavedKeyStore? ownedKeys, StatsStore? stats, bool ownsStats, InningsReplayShelf? shelf)
    {
        _ownedKeys = ownedKeys;
        _stats = stats;
        _ownsStats = ownsStats;
        Shelf = shelf;
    }

    /// <summary>The run going on; a run in memory until one is begun.</summary>
    public static GameRun Current { get; private set; } = new(null, null, false, null);

    /// <summary>
    /// Begins a run on these stores (disposed with the run when <paramref name="owned"/>) and shelf: the saved keys
    /// are the game's from now, and every counter and tally starts again.
    /// </summary>
    public static GameRun Begin(ISavedKeyStore keys, StatsStore? stats = null, InningsReplayShelf? shelf = null, bool owned = false)
    {
        SavedKeys.Store = keys;
        MilestoneToast.Clear(); // toasts wait across scenes, not across runs
        return Current = new GameRun(owned ? keys : null, stats, owned && stats is not null, shelf);
    }

    /// <summary>The statistics of the run. One closed by whoever opened it gives way to a fresh one in memory.</summary>
    public StatsStore Stats
    {
        get => _stats is { IsDisposed: false } open ? open : _stats = StatsStore.InMemory();
        set => _stats = value;
    }

    /// <summary>The shelf the run keeps its innings on; null keeps none (a test, a replay, a recorded run).</summary>
    public InningsReplayShelf? Shelf { get; set; }

    /// <summary>The counters the modes add to the report, by name.</summary>
    public SortedDictionary<string, object?> Report { get; } = new(StringComparer.Ordinal);

    /// <summary>Every ball of the run, for the report's deliveries and shots.</summary>
    public ShotLog Shots { get; } = new();

    /// <summary>Every finished Quick Match innings of the run.</summary>
    public List<InningsRecord> QuickMatchInnings { get; } = new();
    public int QuickMatchBallsThrown { get; set; }

    /// <summary>Balls thrown, and the zones reached by value, over every mode (kept when --report asks).</summary>
    public bool TallyingBalls { get; set; }
    public int BallsThrown { get; set; }
    public SortedDictionary<int, int> ZonesReached { get; } = new();
    /// <summary>Seconds from a ball's first contact with the bat to the next ball's release, within an innings.</summary>
    public List<float> ContactToRelease { get; } = new();
    /// <summary>The game time the last ball met the bat, while the next has not been released.</summary>
    public float? LastContactAt { get; set; }
    /// <summary>The game time the run's first run was scored.</summary>
    public float? FirstRunAt { get; set; }

    /// <summary>
    /// Puts the run-wide figures into the report, once, as the run ends: the balls of every mode (deliveries,
    /// shots) and the Quick Match innings.
    /// </summary>
    public void Publish()
    {
        Report[FeedbackRecord.DeliveriesCounter] = Shots.DeliveriesReport();
        Report[FeedbackRecord.ShotsCounter] = Shots.ShotsReport();
        Report["innings"] = QuickMatchInnings;
        Report["ballsThrown"] = QuickMatchBallsThrown;
    }

    public void Dispose()
    {
        Shelf?.Dispose();
        GhostKeeper.Flush();
        if (_ownsStats) _stats?.Dispose();
        _ownedKeys?.Dispose();
        if (ReferenceEquals(Current, this)) Current = new GameRun(null, null, false, null);
    }
}
