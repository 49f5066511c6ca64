using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The innings-over panel's button that starts the next innings, for a player who plays from the keyboard or a
/// gamepad (Tab reaches it, Enter presses it) as for one who clicks. It waits as long as a tap on the panel does.
/// </summary>
public sealed class NextInningsButton : Component
{
    public IBattingInnings innings = null!;

    /// <summary>The button: the next innings, once the panel has stood its wait.</summary>
    public void Go()
    {
        if (innings.Innings.RestartReady) innings.Innings.Restart();
    }
}
