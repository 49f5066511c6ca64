using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match's innings-over panel: the root that moves into view and the labels it fills.</summary>
public sealed class GameOverPanel : InningsOverPanel
{
    public UILabel runs = null!;
    public UILabel strikeRate = null!;
    public UILabel totalScore = null!;
    /// <summary>The balls faced (the row shown where the total would only repeat the runs).</summary>
    public UILabel? balls;
    /// <summary>Greets a new high score (left empty otherwise).</summary>
    public UILabel? greeting;
}
