namespace Willow.Duel;

/// <summary>
/// A duel as it was set up: the two names (in the order they were typed), the length in overs (0 until the
/// first out), the difficulty's saved value, the seed of its balls, and who bats first (0 or 1).
/// </summary>
public sealed record DuelSetup(string[] names, int overs, int difficulty, int seed, int firstBatter = 0)
{
    /// <summary>The balls an innings lasts at most (0: until out).</summary>
    public int BallLimit => overs * 6;

    /// <summary>The player batting in innings 0 or 1.</summary>
    public int BatterOf(int innings) => innings == 0 ? firstBatter : 1 - firstBatter;

    public string NameOf(int innings) => names[BatterOf(innings)];

    /// <summary>The same duel with the other player batting first: the same balls.</summary>
    public DuelSetup Rematch() => this with { firstBatter = 1 - firstBatter };

    /// <summary>The code that plays this duel's balls again.</summary>
    public ChallengeCode Code => new(CodeMode.Duel, seed, difficulty, overs);

    /// <summary>How the length reads: "2 overs", "until out".</summary>
    public string LengthText => LengthOf(overs);

    public static string LengthOf(int overs) => overs == 0 ? "until out" : overs == 1 ? "1 over" : $"{overs} overs";
}
