namespace Willow.Stats;

/// <summary>
/// Where the game's statistics are kept for this run: the run's store (<see cref="GameRun.Stats"/>: the one opened
/// beside the saved keys at start-up, or one in memory), and the clock the innings are dated by. Every screen
/// and recorder reads and writes through it.
/// </summary>
public static class CareerStore
{
    /// <summary>The store of this run. One closed by whoever opened it gives way to a fresh one in memory.</summary>
    public static StatsStore Store
    {
        get => GameRun.Current.Stats;
        set => GameRun.Current.Stats = value;
    }

    /// <summary>The time now (UTC); tests set their own.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>The day of the daily challenge now: the UTC date, the same for every player at once.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Clock());
}
