namespace Willow.Stats;

/// <summary>What became of one ball faced. Stored by name.</summary>
public enum BallOutcome
{
    /// <summary>A scoring shot worth less than a four (its runs are in the record).</summary>
    Runs,
    Four,
    Six,
    /// <summary>No run and no wicket: missed, left or stopped.</summary>
    Dot,
    Bowled,
    Caught,
}
