using System.Globalization;
using System.Text;

namespace Willow.Stats;

/// <summary>
/// The career figures as plain text for the terminal: a table of figures by mode, the last ten innings and the
/// milestones reached. Columns are padded with spaces, numbers right-aligned, lines end with "\n"; the same
/// figures give the same text under every culture. An average or strike rate cricket has none of shows "-";
/// a not-out highest score carries a "*".
/// </summary>
public static class CareerTable
{
    /// <summary>Each figure's name and how it reads, in the order every table of figures lists them.</summary>
    public static readonly IReadOnlyList<(string name, Func<BattingFigures, string> value)> Rows =
    [
        ("Innings", f => Whole(f.Innings)),
        ("Not outs", f => Whole(f.NotOuts)),
        ("Runs", f => Whole(f.Runs)),
        ("Balls", f => Whole(f.Balls)),
        ("Highest", f => f.Innings == 0 ? "-" : Whole(f.HighestScore) + (f.HighestNotOut ? "*" : "")),
        ("Average", f => Decimal(f.Average)),
        ("Strike rate", f => Decimal(f.StrikeRate)),
        ("Fours", f => Whole(f.Fours)),
        ("Sixes", f => Whole(f.Sixes)),
        ("Ducks", f => Whole(f.Ducks)),
        ("Fifties", f => Whole(f.Fifties)),
        ("Hundreds", f => Whole(f.Hundreds)),
        ("Longest six", f => f.Sixes == 0 ? "-" : f.LongestSix.ToString("0.0", CultureInfo.InvariantCulture) + " m"),
    ];

    public static string Format(CareerFigures career, IReadOnlyList<ReachedMilestone> milestones)
    {
        var text = new StringBuilder();
        var columns = new List<(string title, BattingFigures figures)> { ("All", career.All) };
        columns.AddRange(Enum.GetValues<BattingMode>().Select(m => (m.Title(), career.ByMode[m])));
        List<string[]> table = [["", .. columns.Select(c => c.title)]];
        table.AddRange(Rows.Select(r => (string[])[r.name, .. columns.Select(c => r.value(c.figures))]));
        AppendTable(text, table, leftAligned: 1);

        text.Append('\n').Append("Last ten innings\n");
        if (career.LastTen.Count == 0) text.Append("  none yet\n");
        else AppendTable(text, career.LastTen.Select(i => (string[])["  " + When(i), .. InningsCells(i)]).ToList(), leftAligned: 2);

        text.Append('\n').Append("Milestones\n");
        if (milestones.Count == 0) text.Append("  none yet\n");
        foreach (var m in milestones)
            text.Append("  ").Append(UtcTime.Of(m.ReachedAtUtc).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
                .Append("  ").Append(Milestones.TitleOf(m.Id)).Append('\n');
        return text.ToString();
    }

    /// <summary>When an innings started, as the lists show it (UTC).</summary>
    public static string When(InningsSummary i) => UtcTime.Of(i.StartedAtUtc).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>An innings as a listed line reads it: mode, score ("*" not out), balls, how out, win and label.</summary>
    public static string[] InningsCells(InningsSummary i) =>
    [
        i.Mode.Title(), Whole(i.Runs) + (i.IsOut ? "" : "*"), "off " + Whole(i.Balls), HowOut(i.End),
        (i.Won ? "won " : "") + (i.Label ?? ""),
    ];

    public static string HowOut(InningsEnd end) => end switch
    {
        InningsEnd.Bowled => "bowled",
        InningsEnd.Caught => "caught",
        _ => "not out",
    };

    /// <summary>Pads each column to its widest cell: the first <paramref name="leftAligned"/> to the left, the rest to the right.</summary>
    private static void AppendTable(StringBuilder text, IReadOnlyList<string[]> table, int leftAligned)
    {
        var widths = Enumerable.Range(0, table[0].Length).Select(c => table.Max(row => row[c].Length)).ToArray();
        foreach (var row in table)
        {
            var cells = row.Select((cell, c) => c < leftAligned ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]));
            text.Append(string.Join("  ", cells).TrimEnd()).Append('\n');
        }
    }

    private static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(double? value) => value?.ToString("0.00", CultureInfo.InvariantCulture) ?? "-";
}
