namespace Willow.Stats;

/// <summary>The batting modes whose innings are remembered. Stored by name, so the order may change.</summary>
public enum BattingMode
{
    QuickMatch,
    Challenge,
    WorldCup,
    /// <summary>The one innings a day on the ball sequence of the date.</summary>
    Daily,
}
