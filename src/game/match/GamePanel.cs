using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match's in-play score board.</summary>
public sealed class GamePanel
{
    public UILabel runs = null!;
    /// <summary>The balls faced.</summary>
    public UILabel? balls;
    public UILabel strikeRate = null!;
    public UILabel highScore = null!;
}
