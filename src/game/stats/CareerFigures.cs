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

    /// <summary>The figures of these innings (counted as running totals, in the order given).</summary>
    public static CareerFigures Of(IEnumerable<InningsSummary> innings) => CareerTotals.Of(innings).Figures();
}
