namespace Willow.Duel;

/// <summary>
/// The duel under way, kept across the reload of the scene between the two innings: its set-up, which innings
/// is next (0 or 1), and the innings batted so far. Null while no duel is being played; a fresh Duel scene with
/// none shows the set-up card.
/// </summary>
public static class DuelSession
{
    public static DuelSetup? Setup { get; private set; }
    /// <summary>The innings the next load of the scene plays: 0, 1, or 2 once both are batted.</summary>
    public static int Next { get; private set; }
    public static readonly List<DuelInnings> Played = new();
    /// <summary>The innings of the duels before this one on the same balls (its rematches), oldest first.</summary>
    public static readonly List<DuelInnings> Earlier = new();
    /// <summary>The duel was started by a code, not typed in: the set-up card is skipped.</summary>
    public static bool FromCode { get; private set; }

    /// <summary>Starts a duel: its first innings plays on the next load of the scene.</summary>
    public static void Start(DuelSetup setup, bool fromCode = false)
    {
        // a rematch is on the same balls: what was batted on them stays to be raced
        if (Setup is { } before && before.seed == setup.seed && before.overs == setup.overs && before.difficulty == setup.difficulty) Earlier.AddRange(Played);
        else Earlier.Clear();
        // only the best of them is raced by its ghost: the others' bat tracks go
        var best = BestSoFar(0);
        foreach (var innings in Earlier)
            if (!ReferenceEquals(innings, best)) innings.track = null;
        Setup = setup;
        Next = 0;
        Played.Clear();
        FromCode = fromCode;
    }

    /// <summary>An innings has been batted; the next load plays the next one.</summary>
    public static void Batted(DuelInnings innings)
    {
        Played.Add(innings);
        Next = Played.Count;
    }

    /// <summary>No duel any more (the player went back to the menu).</summary>
    public static void Clear()
    {
        Setup = null;
        Next = 0;
        Played.Clear();
        Earlier.Clear();
        FromCode = false;
    }

    /// <summary>
    /// The best innings batted on these balls before the one now batted (the most runs, then the fewest balls):
    /// the earlier duels' and, in the chase, this duel's first. Null when there is none.
    /// </summary>
    public static DuelInnings? BestSoFar(int batting) =>
        Earlier.Concat(Played.Take(batting)).OrderByDescending(i => i.Runs).ThenBy(i => i.Balls).FirstOrDefault();

    /// <summary>"BEST 14 after 9": what the best innings so far had made after as many balls as have been bowled
    /// now; past its last ball how it ended, and "beaten" once this innings' <paramref name="runs"/> pass it.</summary>
    public static string BestLine(DuelInnings? best, int balls, int runs) => best is null ? "" : Match.BestLine.Race(best.runsOfBall, balls, runs, best.isOut);

    /// <summary>The target of the chase: one more than the first innings' runs.</summary>
    public static int Target => Played.Count > 0 ? Played[0].Runs + 1 : 0;
}
