namespace Willow.Stats;

/// <summary>
/// A player's career: the figures of every innings and of each mode (every mode is listed, played or not),
/// the last ten innings (the latest first) and the runs of the last thirty (the oldest first, for a chart
/// read left to right). A pure function of the stored innings, ordered by when they started.
/// </summary>
public sealed record CareerFigures(
    BattingFigures All,
    IReadOnlyDictionary<BattingMode, BattingFigures> ByMode,
    IReadOnlyList<InningsSummary> LastTen,
    IReadOnlyList<int> LastThirtyRuns)
{
    public const int ListedInnings = 10;
    public const int ChartedInnings = 30;

    public static CareerFigures Of(IEnumerable<InningsSummary> innings)
    {
        var ordered = innings.OrderBy(i => i.StartedAtUtc).ToList(); // stable: same start keeps stored order
        var byMode = Enum.GetValues<BattingMode>().ToDictionary(
            mode => mode, mode => BattingFigures.Of(ordered.Where(i => i.Mode == mode)));
        return new CareerFigures(
            BattingFigures.Of(ordered),
            byMode,
            ordered.TakeLast(ListedInnings).Reverse().ToList(),
            ordered.TakeLast(ChartedInnings).Select(i => i.Runs).ToList());
    }
}
