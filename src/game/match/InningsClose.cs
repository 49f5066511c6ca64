namespace Willow.Match;

/// <summary>How an innings' scorebook was closed.</summary>
public enum InningsClose
{
    /// <summary>Still being played.</summary>
    Open,
    /// <summary>Bowled or caught.</summary>
    Out,
    /// <summary>The challenge or the chase was won.</summary>
    Won,
    /// <summary>The mode's own end short of a win (a chase out of balls).</summary>
    OutOfBalls,
    /// <summary>The scene went with the innings still on: the player left, or the game closed.</summary>
    Left,
}
