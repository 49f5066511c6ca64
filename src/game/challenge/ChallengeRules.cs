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
        new(new StreakRule(Boundary: 6, Length: 2, ChallengeRow.Sixes), ChallengePitch.Standard with
        {
            Card = "A quicker bat: time it for six",
            BatMaxSpeed = 9f,
        }),
        new(new RunsAtLeastRule(50), Long("Slower balls, a softer bat", 7.8f)),
        new(new BallsFacedRule(50), Long("Slower balls, a long innings", 7.3f) with { DifficultyPace = LongPace }),
        new(new RunsAtLeastRule(10), ChallengePitch.Standard with
        {
            Card = "Quick, turning balls, a short reach",
            Height = (0f, 2.5f), Spin = (-500f, 500f), Velocity = (10f, 16f), Delay = (0.4f, 0.8f),
            Reach = new Vector4(-5.3f, -0.2f, 1.0f, 1.5f), BatMaxSpeed = 3.6f,
        }),
        new(new RunsWithinBallsRule(Runs: 50, Balls: 20), ChallengePitch.Standard with { Card = "The standard pitch: go for the boards" }),
        new(new RunsWithinBallsRule(Runs: 100, Balls: 40), Sixes("Steady balls, a quick bat: sixes for the brave", 9.5f)),
        new(new StreakRule(Boundary: 6, Length: 6, ChallengeRow.Sixes), Sixes("Steady balls, a hard bat: every one a six", 9.5f)),
        new(new RunsAtLeastRule(200), Long("Slower balls, a soft bat, a long innings", 7.4f, (4.8f, 8.3f)) with { DifficultyPace = LongPace }),
        new(new RunsAtLeastRule(300), Long("Slow balls, the softest bat, the longest innings", 6.85f, (4.9f, 8.4f)) with { DifficultyPace = LongPace }),
    };

    /// <summary>The share of a quicker difficulty's pace the long innings take (50 balls, 200 and 300 runs): an
    /// innings of a hundred balls and more at Hard's full pace is out of reach, so Hard's balls come on only a
    /// little quicker there, and its shorter waits, lower release and sharper turn make it the harder.</summary>
    private const float LongPace = 0.15f;

    /// <summary>The share of a quicker difficulty's pace the six pitches take: quick balls fly off the bat, but a
    /// streak of sixes or a hundred in forty balls at Hard's full pace is out of reach.</summary>
    private const float SixesPace = 0.4f;

    /// <summary>A pitch for a long innings: slow, straight balls and a long reach; the softer the bat, the fewer
    /// shots carry to the fielder, so the rarer the out; the slower the balls, the fewer beat the bat.</summary>
    private static ChallengePitch Long(string card, float batMaxSpeed, (float min, float max)? velocity = null) => new(card)
    {
        Height = (0f, 1.8f), Spin = (-80f, 80f), Velocity = velocity ?? (5f, 9f), Delay = (0.8f, 1.4f),
        Reach = new Vector4(-5.7f, -0.3f, 2.3f, 2.7f), BatMaxSpeed = batMaxSpeed,
    };

    /// <summary>A pitch for sixes: balls of a steady pace and little turn, and a bat quick enough to send a
    /// well-timed one over the boards (and a mistimed one to the fielder).</summary>
    private static ChallengePitch Sixes(string card, float batMaxSpeed) => new(card)
    {
        Height = (0f, 1.8f), Spin = (-80f, 80f), Velocity = (8f, 12f), Delay = (0.8f, 1.4f),
        Reach = new Vector4(-5.7f, -0.3f, 2.3f, 2.7f), BatMaxSpeed = batMaxSpeed, DifficultyPace = SixesPace,
    };

    /// <summary>The ten rules in order.</summary>
    public static readonly IReadOnlyList<ChallengeRule> Ten = Table.Select(e => e.Rule).ToArray();

    /// <summary>The rule of a saved "level", or null outside the ten (no challenge runs).</summary>
    public static ChallengeRule? ForLevel(int level) => level >= 0 && level < Ten.Count ? Ten[level] : null;

    /// <summary>The pitch of a saved "level": the standard pitch outside the ten (free play).</summary>
    public static ChallengePitch PitchForLevel(int level) => level >= 0 && level < Table.Count ? Table[level].Pitch : ChallengePitch.Standard;
}
