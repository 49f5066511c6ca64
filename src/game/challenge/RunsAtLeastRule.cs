namespace Willow.Challenge;

/// <summary>Won once the innings has made at least <see cref="Runs"/> runs.</summary>
public sealed record RunsAtLeastRule(int Runs) : ChallengeRule
{
    public override bool Apply(int value, GameChallenge.GameData counts, List<int> streak) => counts.runs >= Runs;
}
