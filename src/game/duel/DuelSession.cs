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
    /// <summary>The duel was started by a code, not typed in: the set-up card is skipped.</summary>
    public static bool FromCode { get; private set; }

    /// <summary>Starts a duel: its first innings plays on the next load of the scene.</summary>
    public static void Start(DuelSetup setup, bool fromCode = false)
    {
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
        FromCode = false;
    }

    /// <summary>The target of the chase: one more than the first innings' runs.</summary>
    public static int Target => Played.Count > 0 ? Played[0].Runs + 1 : 0;
}
