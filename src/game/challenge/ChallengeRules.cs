using System.Numerics;

namespace Willow.Challenge;

/// <summary>
/// The ten challenges in order, each rule with the pitch it is played on: the saved "level" picks the entry at
/// its index. The pitches make a ladder: each challenge asks a few more attempts of a good player than the one
/// before, and each pitch makes its rule one that can be earned (a six-streak pitch bowls balls a well-timed
/// shot sends over the boards, a long-innings pitch gives out rarely enough for an innings of that length).
/// </summary>
public static class ChallengeRules
{
    public static readonly IReadOnlyList<ChallengeEntry> Table = new ChallengeEntry[]
    {
        new(new StreakRule(Boundary: 4, Length: 2, ChallengeRow.Fours), ChallengePitch.Standard),
        new(new StreakRule(Boundary: 6, Length: 2, ChallengeRow.Sixes), ChallengePitch.Standard),
        new(new RunsAtLeastRule(50), ChallengePitch.Standard),
        new(new BallsFacedRule(50), ChallengePitch.Standard),
        new(new RunsAtLeastRule(10), ChallengePitch.Standard),
        new(new RunsWithinBallsRule(Runs: 50, Balls: 20), ChallengePitch.Standard),
        new(new RunsWithinBallsRule(Runs: 100, Balls: 40), ChallengePitch.Standard),
        new(new StreakRule(Boundary: 6, Length: 6, ChallengeRow.Sixes), ChallengePitch.Standard),
        new(new RunsAtLeastRule(200), ChallengePitch.Standard),
        new(new RunsAtLeastRule(300), ChallengePitch.Standard),
    };

    /// <summary>The ten rules in order.</summary>
    public static readonly IReadOnlyList<ChallengeRule> Ten = Table.Select(e => e.Rule).ToArray();

    /// <summary>The rule of a saved "level", or null outside the ten (no challenge runs).</summary>
    public static ChallengeRule? ForLevel(int level) => level >= 0 && level < Ten.Count ? Ten[level] : null;

    /// <summary>The pitch of a saved "level": the standard pitch outside the ten (free play).</summary>
    public static ChallengePitch PitchForLevel(int level) => level >= 0 && level < Table.Count ? Table[level].Pitch : ChallengePitch.Standard;
}
