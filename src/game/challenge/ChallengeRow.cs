namespace Willow.Challenge;

/// <summary>A row of the challenge score board that a rule writes.</summary>
public enum ChallengeRow
{
    None,
    Runs,
    Fours,
    Sixes,
}
