using Willow.Feedback;
namespace Willow.Stats;

/// <summary>
/// One ball faced. <see cref="Runs"/> is what the ball scored (a four is 4, a six 6, an out or a dot 0).
/// The shot is measured from the crease: <see cref="ExitSpeed"/> in metres a second as the ball left the bat,
/// <see cref="Direction"/> in degrees (0 straight back past the bowler, positive towards the leg side),
/// <see cref="Distance"/> in metres to where it landed or was stopped. A ball not hit has all three at 0.
/// </summary>
public sealed record BallRecord(
    BattingMode Mode,
    string Difficulty,
    string DeliveryKind,
    BallOutcome Outcome,
    int Runs,
    double ExitSpeed,
    double Direction,
    double Distance)
{
    /// <summary>True for the balls that took the wicket.</summary>
    public bool IsWicket => Outcome is BallOutcome.Bowled or BallOutcome.Caught;

    /// <summary>True for a ball that scored: the wagon wheel draws these.</summary>
    public bool IsScoring => Runs > 0;
}
