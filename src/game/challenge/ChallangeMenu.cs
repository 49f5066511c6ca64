using Willow.Platform;

namespace Willow.Challenge;

/// <summary>Two actions for the controls of the challenge screens.</summary>
public sealed class ChallangeMenu : Component
{
    /// <summary>The panel that <see cref="startChallage"/> closes (the pause panel of a challenge).</summary>
    public GameObject? chanllageMenu;

    /// <summary>Closes the panel and lets play go on.</summary>
    public void startChallage() => chanllageMenu?.SetActive(false);

    /// <summary>Back to the first scene of the list, the main menu.</summary>
    public void BacktoMainMenu() => SceneManager.LoadScene(0);
}
