namespace Willow.Challenge;

/// <summary>
/// A streak of one boundary: each event of that value extends it, any other event (another value, an out)
/// breaks it; won once the streak is <see cref="Length"/> long. The counter (fours or sixes) is the streak's length.
/// </summary>
public sealed record StreakRule(int Boundary, int Length, ChallengeRow Counter) : ChallengeRule
{
    public override ChallengeRow Shows => Counter;

    public override bool Apply(int value, GameChallenge.GameData counts, List<int> streak)
    {
        ref var counter = ref Counter == ChallengeRow.Fours ? ref counts.fours : ref counts.sixes;
        if (value != Boundary)
        {
            streak.Clear();
            counter = 0;
            return false;
        }
        streak.Add(Boundary);
        counter++;
        return streak.Count >= Length;
    }
}
