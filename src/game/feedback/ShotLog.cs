namespace Willow.Feedback;

/// <summary>One ball as the log keeps it: its kind, how it ended and its runs, the exit speed off the bat (km/h, when
/// the bat touched it) and the metres a boundary carried (when it was one).</summary>
public readonly record struct ShotRecord(DeliveryKind kind, BallOutcome outcome, int runs, float? exitKmh, float? carryMetres);

/// <summary>
/// The balls of a run, in order, and how many of each kind came: what a headless run's report shows as
/// <c>deliveries</c> (the count of each kind) and <c>shots</c> (each ball's kind, outcome, exit speed, distance).
/// </summary>
public sealed class ShotLog
{
    private readonly List<ShotRecord> _shots = new();
    private readonly int[] _counts = new int[Enum.GetValues<DeliveryKind>().Length];

    public IReadOnlyList<ShotRecord> shots => _shots;

    public void Add(ShotRecord shot)
    {
        _shots.Add(shot);
        _counts[(int)shot.kind]++;
    }

    public int CountOf(DeliveryKind kind) => _counts[(int)kind];

    /// <summary>Takes off the balls from <paramref name="index"/> on (to be written again in another order).</summary>
    public void RemoveFrom(int index)
    {
        for (var i = index; i < _shots.Count; i++) _counts[(int)_shots[i].kind]--;
        if (index < _shots.Count) _shots.RemoveRange(index, _shots.Count - index);
    }

    public void Clear()
    {
        _shots.Clear();
        Array.Clear(_counts);
    }

    /// <summary>The count of each kind, every kind named, for the report's <c>deliveries</c>.</summary>
    public SortedDictionary<string, int> DeliveriesReport()
    {
        var report = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var kind in Enum.GetValues<DeliveryKind>()) report[DeliveryTells.ReportName(kind)] = CountOf(kind);
        return report;
    }

    /// <summary>Each ball in order for the report's <c>shots</c>: kind, outcome, exitKmh (one decimal, or null when
    /// the bat missed) and distance (whole metres, or null when the ball was no boundary).</summary>
    public List<SortedDictionary<string, object?>> ShotsReport()
    {
        var report = new List<SortedDictionary<string, object?>>(_shots.Count);
        foreach (var s in _shots)
            report.Add(new SortedDictionary<string, object?>(StringComparer.Ordinal)
            {
                ["kind"] = DeliveryTells.ReportName(s.kind),
                ["outcome"] = BallOutcomes.ReportName(s.outcome, s.runs),
                ["exitKmh"] = s.exitKmh is { } kmh ? MathF.Round(kmh, 1) : null,
                ["distance"] = s.carryMetres is { } m ? MathF.Round(m) : null,
            });
        return report;
    }
}
