namespace Willow.Stats;

/// <summary>
/// The game's one place to reach the statistics: the store the run opened on the saves file (set by the
/// launcher), or, where no run set one (tests of a single mode), a store in memory made when first asked for.
/// </summary>
public static class Career
{
    private static StatsStore? _store;

    public static StatsStore Store
    {
        get => _store ??= StatsStore.InMemory();
        set => _store = value;
    }

    /// <summary>Forgets the store (the launcher disposes the one it opened); the next use makes one in memory.</summary>
    public static void Release() => _store = null;
}
