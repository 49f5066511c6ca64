using Willow.Platform;
using Willow.Progress;

namespace Willow.Challenge;

/// <summary>The Challenge entry button: a tap on its object opens the challenge selection screen.</summary>
public sealed class Challange : Component
{
    protected override void OnTapped() => SceneManager.LoadScene(SceneNames.ChallengeSelection);
}
