namespace Willow.Feedback;

/// <summary>How a ball ended.</summary>
public enum BallOutcome { Dot, One, Two, Three, Four, Six, Bowled, Caught }

public static class BallOutcomes
{
    /// <summary>The outcome of a ball that scored (0 is a dot ball).</summary>
    public static BallOutcome FromRuns(int runs) => runs switch
    {
        0 => BallOutcome.Dot,
        1 => BallOutcome.One,
        2 => BallOutcome.Two,
        3 => BallOutcome.Three,
        4 => BallOutcome.Four,
        6 => BallOutcome.Six,
        _ => throw new ArgumentOutOfRangeException(nameof(runs), runs, "a ball scores 0, 1, 2, 3, 4 or 6"),
    };

    public static int Runs(BallOutcome outcome) => outcome switch
    {
        BallOutcome.One => 1,
        BallOutcome.Two => 2,
        BallOutcome.Three => 3,
        BallOutcome.Four => 4,
        BallOutcome.Six => 6,
        _ => 0,
    };

    public static bool IsOut(BallOutcome outcome) => outcome is BallOutcome.Bowled or BallOutcome.Caught;

    public static bool IsBoundary(BallOutcome outcome) => outcome is BallOutcome.Four or BallOutcome.Six;

    /// <summary>The outcome's name in run reports: "dot", "1", "2", "3", "4", "6", "bowled", "caught".</summary>
    public static string ReportName(BallOutcome outcome) => outcome switch
    {
        BallOutcome.Dot => "dot",
        BallOutcome.Bowled => "bowled",
        BallOutcome.Caught => "caught",
        _ => Runs(outcome).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
