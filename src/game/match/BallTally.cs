using System.Globalization;

namespace Willow.Match;

/// <summary>
/// Counts, for the run report, the balls thrown and the zone each reached (by its value: runs, 0 and below
/// for an out), over every mode alike, as the innings' books count them. A ball that reaches no zone is a dot.
/// The counts are the run's (<see cref="GameRun"/>).
/// </summary>
public static class BallTally
{
    public static bool Running => GameRun.Current.TallyingBalls;

    public static void Start() => GameRun.Current.TallyingBalls = true;

    internal static void Thrown()
    {
        if (Running) GameRun.Current.BallsThrown++;
    }

    internal static void Counted(ScoredBall ball)
    {
        if (!Running || ball.zoneValue is not { } value) return;
        var reached = GameRun.Current.ZonesReached;
        reached[value] = reached.GetValueOrDefault(value) + 1;
    }

    /// <summary>"thrown" and "reached" (zone value as text to count) as the report prints them.</summary>
    public static SortedDictionary<string, object> Outcomes() => new(StringComparer.Ordinal)
    {
        ["thrown"] = GameRun.Current.BallsThrown,
        ["reached"] = GameRun.Current.ZonesReached.ToDictionary(r => r.Key.ToString(CultureInfo.InvariantCulture), r => r.Value),
    };
}
