using System.Globalization;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Counts, for the run report, the balls thrown and the zone each reached (by its value: runs, 0 and below
/// for an out), over every mode alike. A ball that reaches no zone is a dot.
/// </summary>
public static class BallTally
{
    private static readonly SortedDictionary<int, int> Reached = new();
    private static int _thrown;

    public static bool Running { get; private set; }

    public static void Start()
    {
        if (Running) return;
        Running = true;
        BallEvents.Thrown += _ => _thrown++;
        BallEvents.ZoneReached += (_, value, _) => Reached[value] = Reached.GetValueOrDefault(value) + 1;
    }

    /// <summary>"thrown" and "reached" (zone value as text to count) as the report prints them.</summary>
    public static SortedDictionary<string, object> Outcomes() => new(StringComparer.Ordinal)
    {
        ["thrown"] = _thrown,
        ["reached"] = Reached.ToDictionary(r => r.Key.ToString(CultureInfo.InvariantCulture), r => r.Value),
    };
}
