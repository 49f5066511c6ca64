namespace Willow.Feedback;

/// <summary>What became of one ball faced, the one word every part of the game uses for it. The statistics store
/// it by name ("Runs", "Four", "Six", "Dot", "Bowled", "Caught"), so the names stay and the order may change.</summary>
public enum BallOutcome
{
    /// <summary>A scoring shot worth less than a four (its runs are kept beside it).</summary>
    Runs,
    Four,
    Six,
    /// <summary>No run and no wicket: missed, left or stopped.</summary>
    Dot,
    Bowled,
    Caught,
}

public static class BallOutcomes
{
    /// <summary>The outcome of a ball that scored <paramref name="runs"/> (0 is a dot ball).</summary>
    public static BallOutcome FromRuns(int runs) => runs switch
    {
        0 => BallOutcome.Dot,
        1 or 2 or 3 => BallOutcome.Runs,
        4 => BallOutcome.Four,
        6 => BallOutcome.Six,
        _ => throw new ArgumentOutOfRangeException(nameof(runs), runs, "a ball scores 0, 1, 2, 3, 4 or 6"),
    };

    public static bool IsOut(BallOutcome outcome) => outcome is BallOutcome.Bowled or BallOutcome.Caught;

    public static bool IsBoundary(BallOutcome outcome) => outcome is BallOutcome.Four or BallOutcome.Six;

    /// <summary>The outcome's name in run reports: "dot", "1", "2", "3", "4", "6", "bowled", "caught".</summary>
    public static string ReportName(BallOutcome outcome, int runs) => outcome switch
    {
        BallOutcome.Dot => "dot",
        BallOutcome.Bowled => "bowled",
        BallOutcome.Caught => "caught",
        _ => runs.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
