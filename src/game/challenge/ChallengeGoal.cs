using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>Shows the player which challenge they are playing and its goal, from the saved "level".</summary>
public sealed class ChallengeGoal : Component
{
    public UILabel title = null!;
    public UILabel goal = null!;
    /// <summary>The goal of challenge i + 1 at index i.</summary>
    public string[] goals = Array.Empty<string>();

    protected override void Start()
    {
        var level = SavedKeys.Read(SavedKeyNames.Level);
        if (level >= 0 && level < goals.Length)
        {
            title.text = $"CHALLENGE {level + 1}";
            goal.text = goals[level];
        }
        else
        {
            title.text = "FREE PLAY";
            goal.text = level >= goals.Length ? "Every challenge won!" : "No challenge chosen";
        }
    }
}
