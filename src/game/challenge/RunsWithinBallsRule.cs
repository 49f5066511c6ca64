namespace Willow.Challenge;

/// <summary>
/// Won when the innings has made at least <see cref="Runs"/> runs while no more than <see cref="Balls"/> balls
/// have been thrown (balls in flight included): past the limit it can no longer be won.
/// </summary>
public sealed record RunsWithinBallsRule(int Runs, int Balls) : ChallengeRule
{
    public override bool FollowsBalls => true;

    public override bool Apply(int value, GameChallenge.GameData counts, List<int> streak) =>
        counts.runs >= Runs && counts.balls <= Balls;
}
