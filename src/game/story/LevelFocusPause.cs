using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// Opens the level's pause panel when the window loses the focus or is minimised (or has no focus as the level
/// opens), so the player comes back to the one pause panel, with its settings, that Escape opens; the level
/// stands still under it until the player resumes. Nothing is paused while the success panel shows.
/// </summary>
public sealed class LevelFocusPause : Component
{
    public GameObject pausePanel = null!;
    /// <summary>While this object is shown (the success panel), there is nothing to pause.</summary>
    public GameObject? blockedBy;

    // a minimised window runs no frames: the pause is taken the moment the focus goes, not at the next Update
    protected override void OnEnable()
    {
        Application.focusChanged += OnFocus;
        if (!Application.isFocused) PauseNow();
    }

    protected override void OnDisable() => Application.focusChanged -= OnFocus;
    protected override void OnDestroy() => Application.focusChanged -= OnFocus;

    private void OnFocus(bool focused)
    {
        if (!focused) PauseNow();
    }

    private void PauseNow()
    {
        if (blockedBy is { activeInHierarchy: true } || pausePanel.activeSelf) return;
        pausePanel.SetActive(true);
        Time.timeScale = 0f; // at once; the pause key keeps the clock with its panel from the next frame on
    }
}
