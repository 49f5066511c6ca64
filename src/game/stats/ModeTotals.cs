using Willow.Feedback;
namespace Willow.Stats;

/// <summary>
/// The running totals of one mode's innings (or of all), from which its batting figures and the milestones
/// over it are read. Sums are 64-bit: a long career's runs and balls pass what an int holds.
/// </summary>
public sealed class ModeTotals
{
    public int Innings { get; internal set; }
    public int NotOuts { get; internal set; }
    public long Runs { get; internal set; }
    public long Balls { get; internal set; }
    public long Fours { get; internal set; }
    public long Sixes { get; internal set; }
    public int Ducks { get; internal set; }
    public int Fifties { get; internal set; }
    public int Hundreds { get; internal set; }
    /// <summary>The most runs in one innings, 0 before any.</summary>
    public int Highest { get; internal set; }
    /// <summary>The most runs in one not-out innings, or null before any innings was not out.</summary>
    public int? BestNotOut { get; internal set; }
    /// <summary>The most sixes in one innings.</summary>
    public int MostSixes { get; internal set; }
    /// <summary>The longest six in metres, 0 before any.</summary>
    public double LongestSix { get; internal set; }

    /// <summary>Counts one more innings.</summary>
    public void Add(InningsSummary innings)
    {
        Innings++;
        if (!innings.IsOut)
        {
            NotOuts++;
            BestNotOut = Math.Max(BestNotOut ?? 0, innings.Runs);
        }
        Runs += innings.Runs;
        Balls += innings.Balls;
        Fours += innings.Fours;
        Sixes += innings.Sixes;
        if (innings.IsOut && innings.Runs == 0) Ducks++;
        if (innings.Runs is >= 50 and < 100) Fifties++;
        if (innings.Runs >= 100) Hundreds++;
        Highest = Math.Max(Highest, innings.Runs);
        MostSixes = Math.Max(MostSixes, innings.Sixes);
        foreach (var ball in innings.BallsFaced)
            if (ball.Outcome == BallOutcome.Six) LongestSix = Math.Max(LongestSix, ball.Distance);
    }

    /// <summary>Adds another set of totals to these (every mode into all).</summary>
    public void Add(ModeTotals other)
    {
        Innings += other.Innings;
        NotOuts += other.NotOuts;
        Runs += other.Runs;
        Balls += other.Balls;
        Fours += other.Fours;
        Sixes += other.Sixes;
        Ducks += other.Ducks;
        Fifties += other.Fifties;
        Hundreds += other.Hundreds;
        Highest = Math.Max(Highest, other.Highest);
        BestNotOut = other.BestNotOut is { } b ? Math.Max(BestNotOut ?? 0, b) : BestNotOut;
        MostSixes = Math.Max(MostSixes, other.MostSixes);
        LongestSix = Math.Max(LongestSix, other.LongestSix);
    }

    /// <summary>The figures as cricket counts them; the highest is not out when a not-out innings reached it.</summary>
    public BattingFigures Figures()
    {
        var outs = Innings - NotOuts;
        return new BattingFigures(
            Innings: Innings,
            NotOuts: NotOuts,
            Runs: Runs,
            Balls: Balls,
            HighestScore: Highest,
            HighestNotOut: Innings > 0 && BestNotOut == Highest,
            Average: outs == 0 ? null : (double)Runs / outs,
            StrikeRate: Balls == 0 ? null : 100.0 * Runs / Balls,
            Fours: Fours,
            Sixes: Sixes,
            Ducks: Ducks,
            Fifties: Fifties,
            Hundreds: Hundreds,
            LongestSix: LongestSix);
    }
}
