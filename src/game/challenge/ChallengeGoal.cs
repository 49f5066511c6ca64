using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>Shows the player which challenge they are playing, its goal and what its pitch is like, from the saved "level".</summary>
public sealed class ChallengeGoal : Component
{
    public UILabel title = null!;
    public UILabel goal = null!;
    /// <summary>The goal of challenge i + 1 at index i.</summary>
    public string[] goals = Array.Empty<string>();
    /// <summary>The pitch line: what the pitch of challenge i + 1 is like, at index i.</summary>
    public UILabel? pitch;
    public string[] pitches = Array.Empty<string>();

    protected override void Start()
    {
        var level = SavedKeys.Read(SavedKeyNames.Level);
        if (level >= 0 && level < goals.Length)
        {
            title.text = $"CHALLENGE {level + 1}";
            goal.text = goals[level];
            if (pitch is not null && level < pitches.Length) pitch.text = pitches[level];
        }
        else
        {
            title.text = "FREE PLAY";
            goal.text = level >= goals.Length ? "Every challenge won!" : "No challenge chosen";
        }
    }
}
