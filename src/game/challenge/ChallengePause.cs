using Willow.Platform;

namespace Willow.Challenge;

/// <summary>The pause button of the challenge score board: opens the sub-menu, which holds the bowling machine.</summary>
public sealed class ChallengePause : Component, IPausable
{
    public GameObject subMenu = null!;

    public void Pause()
    {
        if (!GameChallenge.Over) subMenu.SetActive(true);
    }
}
