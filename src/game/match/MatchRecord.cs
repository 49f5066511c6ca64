namespace Willow.Match;

/// <summary>
/// The Quick Match figures of the whole run for the report: balls thrown and every finished innings, as the
/// innings' books counted them. They are the run's (<see cref="GameRun"/>), so they outlive the scene reloads that
/// start each innings; the report lists them once, as the run ends.
/// </summary>
public static class MatchRecord
{
    public static IReadOnlyList<InningsRecord> Innings => GameRun.Current.QuickMatchInnings;
    public static int BallsThrown => GameRun.Current.QuickMatchBallsThrown;

    internal static void BallThrown() => GameRun.Current.QuickMatchBallsThrown++;

    internal static void InningsOver(int runs, int balls) => GameRun.Current.QuickMatchInnings.Add(new InningsRecord(runs, balls));
}
