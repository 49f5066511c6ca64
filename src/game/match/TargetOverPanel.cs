using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Match;

/// <summary>
/// The innings-over panel of a mode with a target (the Challenge, the World Cup): the board's runs and balls
/// as they stand, and the saved "Target" as its total, whatever the runs.
/// </summary>
public abstract class TargetOverPanel : InningsOverPanel
{
    public UILabel runs = null!;
    public UILabel balls = null!;
    public UILabel totalScore = null!;

    /// <summary>Copies the board's texts and writes the target.</summary>
    public void Fill(string boardRuns, string boardBalls)
    {
        runs.text = boardRuns;
        balls.text = boardBalls;
        totalScore.text = SavedKeys.Read(SavedKeyNames.Target).ToString(CultureInfo.InvariantCulture);
    }
}
