namespace Willow.Stats;

/// <summary>How an innings ended. Stored by name.</summary>
public enum InningsEnd
{
    Bowled,
    Caught,
    /// <summary>The batter was never out: the player left, or the mode ended the innings.</summary>
    NotOut,
}
