using Willow.Feedback;

namespace Willow.Match;

/// <summary>
/// Every ball of the whole run for the report (--report): its kind, how it ended, its exit speed and carry,
/// shown as <c>deliveries</c> and <c>shots</c>. Like the match record it outlives the scene reloads that
/// start each innings; a fresh report (a new run) starts it again.
/// </summary>
public static class FeedbackRecord
{
    public const string DeliveriesCounter = "deliveries", ShotsCounter = "shots";

    private static ShotLog _log = new();
    private static object? _published;

    public static ShotLog Log => _log;

    /// <summary>A pitch starts: make sure the report carries this run's balls.</summary>
    internal static void Begin()
    {
        if (RunReport.Counters.TryGetValue(ShotsCounter, out var listed) && ReferenceEquals(listed, _published)) return;
        _log = new ShotLog();
        Publish();
    }

    internal static void Add(ShotRecord shot)
    {
        Begin();
        _log.Add(shot);
        Publish();
    }

    private static void Publish()
    {
        RunReport.Set(DeliveriesCounter, _log.DeliveriesReport());
        var shots = _log.ShotsReport();
        _published = shots;
        RunReport.Set(ShotsCounter, shots);
    }
}
