using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>
/// Fills the win panel when it shows: which challenge was won and what comes next, with a fanfare. It sits on
/// the panel after <see cref="YouWinChallenge"/>, so "level" already names the next challenge.
/// </summary>
public sealed class ChallengeWinPanel : Component
{
    public UILabel title = null!;
    public UILabel next = null!;
    public UIButton nextButton = null!;
    public string[] goals = Array.Empty<string>();
    public AudioClip? fanfare;

    private bool _shown;

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        var level = SavedKeys.Read(SavedKeyNames.Level);
        title.text = $"CHALLENGE {level} COMPLETE!";
        if (level >= 0 && level < goals.Length)
        {
            next.text = $"Next: {goals[level]}";
            nextButton.label = "NEXT CHALLENGE";
        }
        else
        {
            next.text = "You have won every challenge!";
            nextButton.label = "PLAY ON";
        }
        Audio.PlayClipAtPoint(fanfare, Vector3.Zero);
    }
}
