using System.Globalization;
using System.Text;

namespace Willow.Stats;

/// <summary>
/// One innings a day on a ball sequence seeded by the date, so every player of a day faces the same balls.
/// The seed is a fixed hash (32-bit FNV-1a) of the date written yyyy-MM-dd: the same on every machine, in
/// every run and under every culture. Daily innings are stored with <see cref="BattingMode.Daily"/> and the
/// date as their label. The best innings is the one with most runs, then fewer balls, then the earlier.
/// </summary>
public static class DailyChallenge
{
    public static int SeedOf(DateOnly date)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.ASCII.GetBytes(InningsLabels.Day(date)))
            hash = unchecked((hash ^ b) * 16777619u);
        return (int)(hash & int.MaxValue); // a seed of the shared generator is never negative
    }

    /// <summary>The day a daily innings was played for, or null for any other innings.</summary>
    public static DateOnly? DayOf(InningsSummary innings) =>
        innings.Mode == BattingMode.Daily
        && DateOnly.TryParseExact(innings.Label, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day : null;

    public static InningsSummary? BestOfDay(IEnumerable<InningsSummary> innings, DateOnly day) =>
        Best(innings.Where(i => DayOf(i) == day));

    /// <summary>Every day played, the latest first, with its best innings.</summary>
    public static IReadOnlyList<DailyBest> BestOfEachDay(IEnumerable<InningsSummary> innings) =>
        innings.Select(i => (day: DayOf(i), innings: i)).Where(p => p.day is not null)
            .GroupBy(p => p.day!.Value)
            .OrderByDescending(g => g.Key)
            .Select(g => new DailyBest(g.Key, Best(g.Select(p => p.innings))!))
            .ToList();

    public static InningsSummary? BestEver(IEnumerable<InningsSummary> innings) => Best(innings.Where(i => DayOf(i) is not null));

    private static InningsSummary? Best(IEnumerable<InningsSummary> innings) =>
        innings.OrderByDescending(i => i.Runs).ThenBy(i => i.Balls).ThenBy(i => i.StartedAtUtc).FirstOrDefault();

    /// <summary>True when <paramref name="innings"/> is a better daily innings than <paramref name="best"/> (an equal one is not).</summary>
    internal static bool Beats(InningsSummary innings, InningsSummary best) =>
        innings.Runs != best.Runs ? innings.Runs > best.Runs
        : innings.Balls != best.Balls ? innings.Balls < best.Balls
        : innings.StartedAtUtc < best.StartedAtUtc;
}

/// <summary>The best daily innings of one day.</summary>
public sealed record DailyBest(DateOnly Day, InningsSummary Best);
