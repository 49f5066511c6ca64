using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The innings-over panel of a mode with a goal (the Challenge, the World Cup): the board's runs and balls as
/// they stand, and a last row that the mode fills (the innings' total, the target chased).
/// </summary>
public abstract class TargetOverPanel : InningsOverPanel
{
    public UILabel runs = null!;
    public UILabel balls = null!;
    public UILabel totalScore = null!;

    /// <summary>Copies the board's texts and writes the last row.</summary>
    public void Fill(string boardRuns, string boardBalls, string lastRow)
    {
        runs.text = boardRuns;
        balls.text = boardBalls;
        totalScore.text = lastRow;
    }
}
