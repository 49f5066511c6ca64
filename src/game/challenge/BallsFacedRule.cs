namespace Willow.Challenge;

/// <summary>Won at the first scoring event (an out included) once at least <see cref="Balls"/> balls have been thrown.</summary>
public sealed record BallsFacedRule(int Balls) : ChallengeRule
{
    public override ChallengeRow Shows => ChallengeRow.None;
    public override bool FollowsBalls => true;

    public override bool Apply(int value, GameChallenge.GameData counts, List<int> streak) => counts.balls >= Balls;
}
