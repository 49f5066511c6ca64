using System.Globalization;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// The Stats screen: the career figures of every mode and of all (one column each), the runs of the last thirty
/// innings as a chart, the last ten innings, the milestones reached with their dates and the daily challenge's
/// best of today and of every day. It reads the running totals of <see cref="CareerStore"/> as it starts (never
/// the stored rows); its scene lays out the labels.
/// </summary>
public sealed class StatsScreen : Component
{
    /// <summary>The figure cells: one row per <see cref="CareerTable.Rows"/>, one column for all, then one a mode.</summary>
    public UILabel[,] figures = new UILabel[0, 0];
    public UILabel[] lastTen = [];
    public UILabel[] milestones = [];
    public UILabel milestoneCount = null!;
    public UILabel daily = null!;
    public RunsChart chart = null!;

    /// <summary>The figures as shown, for whoever checks them.</summary>
    public CareerFigures career { get; private set; } = CareerFigures.Of([]);

    protected override void Start()
    {
        var store = CareerStore.Store;
        Show(store.Career(), store.Milestones(), DailyLine(store.BestDailyEver(), store.BestOfDay(CareerStore.Today)));
    }

    public void Show(CareerFigures shown, IReadOnlyList<ReachedMilestone> reached, string dailyLine)
    {
        career = shown;
        var columns = new List<BattingFigures> { career.All };
        columns.AddRange(Enum.GetValues<BattingMode>().Select(m => career.ByMode[m]));
        for (var row = 0; row < figures.GetLength(0); row++)
            for (var col = 0; col < figures.GetLength(1); col++)
                figures[row, col].text = CareerTable.Rows[row].value(columns[col]);

        for (var i = 0; i < lastTen.Length; i++)
            lastTen[i].text = i < career.LastTen.Count
                ? CareerTable.When(career.LastTen[i]) + "   " + string.Join("  ", CareerTable.InningsCells(career.LastTen[i]))
                : i == 0 ? "No innings yet: go and bat!" : "";

        var latest = reached.OrderByDescending(m => m.ReachedAtUtc).ToList();
        for (var i = 0; i < milestones.Length; i++)
            milestones[i].text = i < latest.Count
                ? Milestones.TitleOf(latest[i].Id) + "  " + UtcTime.Of(latest[i].ReachedAtUtc).ToString("d MMM yyyy", CultureInfo.InvariantCulture)
                : "";
        milestoneCount.text = string.Create(CultureInfo.InvariantCulture, $"MILESTONES  {reached.Count} of {Milestones.All.Count}");

        daily.text = dailyLine;
        chart.runs = career.LastThirtyRuns;
    }

    /// <summary>"Daily: today 34 off 12 · best 51 (2026-12-20)", or an invitation when none has been played.</summary>
    public static string DailyLine(IReadOnlyList<InningsSummary> innings, DateOnly today) =>
        DailyLine(DailyChallenge.BestEver(innings), DailyChallenge.BestOfDay(innings, today));

    /// <summary>The daily line of the best daily innings ever and of today's best (null when not played).</summary>
    public static string DailyLine(InningsSummary? best, InningsSummary? day)
    {
        if (best is null) return "Daily challenge: not played yet";
        var todayText = day is null ? "not played today" : string.Create(CultureInfo.InvariantCulture, $"today {day.Runs} off {day.Balls}");
        return string.Create(CultureInfo.InvariantCulture, $"Daily: {todayText}  ·  best {best.Runs} ({best.Label})");
    }
}
