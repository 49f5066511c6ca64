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

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (pausePanel is null) Leave();
        else pausePanel.SetActive(!pausePanel.activeSelf);
    }

    public void Leave() => SceneManager.LoadScene(SceneNames.Layout);

    /// <summary>Straight back to the main menu.</summary>
    public void ToMainMenu() => SceneManager.LoadScene(SceneNames.MainMenu);
}
