namespace Willow.Match;

/// <summary>What a zone value did to the innings.</summary>
public enum ScoreEntry
{
    /// <summary>Nothing: the innings was over, the out did not stand, or the value had no scoring sound.</summary>
    Ignored,
    /// <summary>Runs: the scoring sound played; the controller adds them.</summary>
    Runs,
    /// <summary>The batsman is out: the appeal played and the innings is over.</summary>
    Out,
}
