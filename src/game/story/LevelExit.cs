using Willow.Platform;
using Willow.Progress;

namespace Willow.Story;

/// <summary>
/// Leaves the level for the mission list, from its button or the pause panel. Escape opens the pause panel
/// (and closes it again) rather than leaving at once; with no pause panel it leaves.
/// </summary>
public sealed class LevelExit : Component
{
    /// <summary>The level's pause panel, if it has one.</summary>
    public GameObject? pausePanel;
    /// <summary>While this object is shown (the success panel, with its own ways on), Escape opens no pause.</summary>
    public GameObject? blockedBy;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (pausePanel is null) Leave();
        else if (pausePanel.activeSelf) pausePanel.SetActive(false);
        else if (blockedBy is not { activeInHierarchy: true }) pausePanel.SetActive(true);
    }

    public void Leave() => SceneManager.LoadScene(SceneNames.Layout);

    /// <summary>Straight back to the main menu.</summary>
    public void ToMainMenu() => SceneManager.LoadScene(SceneNames.MainMenu);
}
