using System.Globalization;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// The scorecard of the innings just played, one press away from the innings-over panel: runs, balls, fours,
/// sixes, strike rate (runs per hundred balls), how out, and the wagon wheel of its scoring shots. A press
/// anywhere on it closes it again.
/// </summary>
public sealed class Scorecard : Component
{
    public InningsRecorder recorder = null!;
    public GameObject card = null!;
    public UILabel heading = null!;
    public UILabel[] values = [];
    public UILabel shots = null!;
    public WagonWheel wheel = null!;

    /// <summary>The figures in the order of the card's rows.</summary>
    public static readonly string[] Rows = ["RUNS", "BALLS", "FOURS", "SIXES", "STRIKE RATE", "HOW OUT"];

    protected override void Start() => card.SetActive(false);

    public void Open()
    {
        if (recorder.last is not { } innings) return;
        Fill(innings);
        card.SetActive(true);
    }

    public void Close() => card.SetActive(false);

    public void Fill(InningsSummary innings)
    {
        heading.text = innings.Mode.Title().ToUpperInvariant() + (innings.Label is { } l ? " · " + l.ToUpperInvariant() : "");
        var cells = Cells(innings);
        for (var i = 0; i < values.Length && i < cells.Length; i++) values[i].text = cells[i];
        var scoring = innings.BallsFaced.Count(b => b.IsScoring);
        shots.text = string.Create(CultureInfo.InvariantCulture, $"{scoring} scoring shot{(scoring == 1 ? "" : "s")}");
        wheel.balls = innings.BallsFaced;
    }

    public static string[] Cells(InningsSummary i) =>
    [
        Whole(i.Runs) + (i.IsOut ? "" : "*"), Whole(i.Balls), Whole(i.Fours), Whole(i.Sixes),
        i.Balls == 0 ? "-" : (100.0 * i.Runs / i.Balls).ToString("0.00", CultureInfo.InvariantCulture),
        i.Won ? "not out" : CareerTable.HowOut(i.End), // a won chase or challenge ends with the batter in
    ];

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);
}
