using Willow.Platform;

namespace Willow.Match;

/// <summary>The Quick Match's in-play score board.</summary>
public sealed class GamePanel
{
    public UILabel runs = null!;
    public UILabel strikeRate = null!;
    public UILabel highScore = null!;
}
