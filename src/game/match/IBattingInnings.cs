namespace Willow.Match;

/// <summary>
/// What every batting mode's controller tells about its innings, whatever the mode: the batting bot asks it
/// when to tap, and the tests' watchers check the innings by it.
/// </summary>
public interface IBattingInnings
{
    /// <summary>This controller is its mode's live one (its scene has started it).</summary>
    bool IsLive { get; }
    /// <summary>The innings behind the controller: over or not, and the balls kept with it.</summary>
    Innings Innings { get; }
    /// <summary>The balls the mode has counted as thrown in this innings.</summary>
    int BallsCounted { get; }
}
