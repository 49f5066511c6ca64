namespace Willow.Match;

/// <summary>
/// The Quick Match figures of the whole run for the report: balls thrown and every finished innings. They
/// outlive the scene reloads that start each innings; a fresh report (a new run) starts them again.
/// </summary>
public static class MatchRecord
{
    private static List<InningsRecord> _innings = new();
    private static int _ballsThrown;

    public static IReadOnlyList<InningsRecord> Innings => _innings;
    public static int BallsThrown => _ballsThrown;

    /// <summary>An innings starts: make sure the report carries this run's figures.</summary>
    internal static void Begin()
    {
        if (RunReport.Counters.TryGetValue("innings", out var listed) && ReferenceEquals(listed, _innings)) return;
        _innings = new List<InningsRecord>();
        _ballsThrown = 0;
        RunReport.Set("innings", _innings);
        RunReport.Set("ballsThrown", _ballsThrown);
    }

    internal static void BallThrown()
    {
        _ballsThrown++;
        RunReport.Set("ballsThrown", _ballsThrown);
    }

    internal static void InningsOver(int runs, int balls) => _innings.Add(new InningsRecord(runs, balls));
}
