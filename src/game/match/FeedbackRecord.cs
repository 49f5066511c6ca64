using Willow.Feedback;

namespace Willow.Match;

/// <summary>
/// Every ball of the whole run for the report (--report): its kind, how it ended, its exit speed and carry, as the
/// innings' books judged them, shown as <c>deliveries</c> and <c>shots</c>. The log is the run's
/// (<see cref="GameRun"/>): a ball is added as it is counted, and the report's lists are made once, as the run ends.
/// </summary>
public static class FeedbackRecord
{
    public const string DeliveriesCounter = "deliveries", ShotsCounter = "shots";

    public static ShotLog Log => GameRun.Current.Shots;

    /// <summary>A counted ball of any innings.</summary>
    internal static void Add(ScoredBall ball)
    {
        if (ball.kind is not { } kind) return; // a ball no machine threw is no delivery
        Log.Add(new ShotRecord(kind, ball.outcome ?? BallOutcome.Dot, ball.runs, ball.exitKmh, ball.boundaryCarry));
    }

    /// <summary>Where an innings' balls start in the log, as it begins.</summary>
    internal static int Opened() => Log.shots.Count;

    /// <summary>
    /// An innings is over: its balls are listed again as its book holds them, in the order bowled, a ball still in
    /// play at the end being the dot it is in the statistics.
    /// </summary>
    internal static void Closed(Scorebook book, int from)
    {
        if (from > Log.shots.Count) return; // the run changed under the innings
        Log.RemoveFrom(from);
        foreach (var ball in book.Balls) Add(ball);
    }
}
