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

    /// <summary>A ball of the innings met the bat at game time <paramref name="now"/> (its first contact counts).</summary>
    internal static void Struck(float now)
    {
        if (Running) GameRun.Current.LastContactAt ??= now;
    }

    /// <summary>A ball of the innings is released at <paramref name="now"/>: the wait since the last contact is kept.</summary>
    internal static void Released(float now)
    {
        if (!Running) return;
        var run = GameRun.Current;
        if (run.LastContactAt is { } at) run.ContactToRelease.Add(now - at);
        run.LastContactAt = null;
    }

    /// <summary>The innings began or ended: the next release is no ball after a contact.</summary>
    internal static void InningsBreak()
    {
        if (Running) GameRun.Current.LastContactAt = null;
    }

    internal static void Counted(ScoredBall ball)
    {
        if (!Running || ball.zoneValue is not { } value) return;
        if (value >= 1) GameRun.Current.FirstRunAt ??= Platform.Time.time;
        var reached = GameRun.Current.ZonesReached;
        reached[value] = reached.GetValueOrDefault(value) + 1;
    }

    /// <summary>"thrown", "reached" (zone value as text to count) and "contactToRelease" (seconds from each
    /// contact to the next release, in the order played) and "firstRunAt" (the game time of the run's first run
    /// scored) as the report prints them.</summary>
    public static SortedDictionary<string, object?> Outcomes() => new(StringComparer.Ordinal)
    {
        ["thrown"] = GameRun.Current.BallsThrown,
        ["reached"] = GameRun.Current.ZonesReached.ToDictionary(r => r.Key.ToString(CultureInfo.InvariantCulture), r => r.Value),
        ["firstRunAt"] = GameRun.Current.FirstRunAt is { } first ? MathF.Round(first, 1) : null,
        ["contactToRelease"] = GameRun.Current.ContactToRelease.Select(s => MathF.Round(s, 2)).ToArray(),
    };
}
