namespace Willow.Challenge;

/// <summary>The ten challenges in order: the saved "level" picks the rule at its index.</summary>
public static class ChallengeRules
{
    public static readonly IReadOnlyList<ChallengeRule> Ten = new ChallengeRule[]
    {
        new StreakRule(Boundary: 4, Length: 2, ChallengeRow.Fours),
        new StreakRule(Boundary: 6, Length: 2, ChallengeRow.Sixes),
        new RunsAtLeastRule(50),
        new BallsFacedRule(50),
        new RunsAtLeastRule(10),
        new RunsWithinBallsRule(Runs: 50, Balls: 20),
        new RunsWithinBallsRule(Runs: 100, Balls: 40),
        new StreakRule(Boundary: 6, Length: 6, ChallengeRow.Sixes),
        new RunsAtLeastRule(200),
        new RunsAtLeastRule(300),
    };

    /// <summary>The rule of a saved "level", or null outside the ten (no challenge runs).</summary>
    public static ChallengeRule? ForLevel(int level) => level >= 0 && level < Ten.Count ? Ten[level] : null;
}
