using Willow.Platform;
using Willow.Match;

namespace Willow.Challenge;

/// <summary>The challenge bowling machine: held by the sub-menu and the win panel, stopped by the out.</summary>
public sealed class BallMachineChallenge : HeldBallMachine
{
    protected override bool InningsOver => GameChallenge.Over;
    protected override void Register(Rigidbody2D thrown) => GameChallenge.AddThrownBall(thrown);
}
