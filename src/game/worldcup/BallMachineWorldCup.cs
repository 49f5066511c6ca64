using Willow.Platform;
using Willow.Match;

namespace Willow.WorldCup;

/// <summary>
/// The World Cup bowling machine: held by the pause panel and the win panel, stopped by the out. It does not
/// look at the ball count and keeps throwing below zero.
/// </summary>
public sealed class BallMachineWorldCup : HeldBallMachine
{
    protected override bool InningsOver => GameWorldCup.Over;
    protected override void Register(Rigidbody2D thrown) => GameWorldCup.AddThrownBall(thrown);
}
