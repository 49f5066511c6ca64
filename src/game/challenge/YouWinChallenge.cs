using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>
/// On the win panel of a challenge: the first time the panel shows it moves "level" on to the next challenge
/// and opens it; <see cref="Win"/> (bound to the panel's next button) then plays it.
/// </summary>
public sealed class YouWinChallenge : Component
{
    private bool _recorded;

    protected override void OnEnable()
    {
        if (_recorded) return;
        _recorded = true;
        var level = SavedKeys.Read(SavedKeyNames.Level) + 1;
        SavedKeys.Write(SavedKeyNames.Level, level);
        // never lower "unlock": winning an earlier challenge again must not lock the later ones
        SavedKeys.Write(SavedKeyNames.Unlock, Math.Max(SavedKeys.Read(SavedKeyNames.Unlock), level));
    }

    /// <summary>Reloads the challenge scene, which now plays the next challenge.</summary>
    private void Win() => SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
}
