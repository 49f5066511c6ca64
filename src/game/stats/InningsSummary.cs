using Willow.Feedback;

namespace Willow.Stats;

/// <summary>
/// One finished innings: what the score board showed at its end and every ball of it. <see cref="Won"/> is
/// true when the innings won its challenge or its World Cup match. <see cref="Label"/> names which challenge
/// ("Challenge 3"), which World Cup round ("Semi-final") or which day ("2025-03-04") it was; see
/// <see cref="InningsLabels"/>. Quick Match innings have none.
/// </summary>
public sealed record InningsSummary(
    BattingMode Mode,
    DateTime StartedAtUtc,
    int Runs,
    int Balls,
    int Fours,
    int Sixes,
    InningsEnd End,
    bool Won,
    string? Label,
    IReadOnlyList<BallRecord> BallsFaced)
{
    public bool IsOut => End != InningsEnd.NotOut;

    /// <summary>An innings whose figures are counted from its balls.</summary>
    public static InningsSummary FromBalls(
        BattingMode mode, DateTime startedAtUtc, InningsEnd end, bool won, string? label, IReadOnlyList<BallRecord> balls) =>
        new(mode, startedAtUtc,
            Runs: balls.Sum(b => b.Runs),
            Balls: balls.Count,
            Fours: balls.Count(b => b.Outcome == BallOutcome.Four),
            Sixes: balls.Count(b => b.Outcome == BallOutcome.Six),
            end, won, label, balls);
}
