namespace Willow.Stats;

/// <summary>The batting modes whose innings are remembered. Stored by name, so the order may change.</summary>
public enum BattingMode
{
    QuickMatch,
    Challenge,
    WorldCup,
    /// <summary>The one innings a day on the ball sequence of the date.</summary>
    Daily,
    /// <summary>An innings of a duel at one desk: two players on the same balls, labelled with both names.</summary>
    Duel,
}

public static class BattingModeTitles
{
    /// <summary>The mode as the player reads it.</summary>
    public static string Title(this BattingMode mode) => mode switch
    {
        BattingMode.QuickMatch => "Quick Match",
        BattingMode.Challenge => "Challenge",
        BattingMode.WorldCup => "World Cup",
        BattingMode.Daily => "Daily",
        BattingMode.Duel => "Duel",
        _ => mode.ToString(),
    };
}
