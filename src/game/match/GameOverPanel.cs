using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match's innings-over panel: the root that moves into view and the labels it fills.</summary>
public sealed class GameOverPanel : InningsOverPanel
{
    public UILabel runs = null!;
    public UILabel strikeRate = null!;
    public UILabel totalScore = null!;
    /// <summary>Greets a new high score (left empty otherwise).</summary>
    public UILabel? greeting;
}
