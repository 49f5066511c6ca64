namespace Willow.Stats;

/// <summary>
/// Where the game's statistics are kept for this run: the store opened beside the saved keys at start-up, or one
/// in memory until then (a test, or a run that opens none), and the clock the innings are dated by. Every screen
/// and recorder reads and writes through it.
/// </summary>
public static class CareerStore
{
    private static StatsStore? _store;

    /// <summary>The store of this run. One closed by whoever opened it (a run of the game that has ended) gives way
    /// to a fresh one in memory.</summary>
    public static StatsStore Store
    {
        get => _store is { IsDisposed: false } open ? open : _store = StatsStore.InMemory();
        set => _store = value;
    }

    /// <summary>Forgets the store (whoever opened it disposes it); the next use makes one in memory.</summary>
    public static void Release() => _store = null;

    /// <summary>The time now (UTC); tests set their own.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>The day of the daily challenge now: the UTC date, the same for every player at once.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Clock());
}
