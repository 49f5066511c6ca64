using Willow.Platform;

namespace Willow.Settings;

/// <summary>
/// Pauses the scene when the window loses the focus or is minimised: every <see cref="IPausable"/> of the scene
/// pauses as its own pause button would, and the whole scene stands still (a ball in flight too) under the
/// "click to resume" overlay. A click or a key, once the window is back, lets it run again as the modes left it
/// (a mode's own pause panel stays open).
/// </summary>
public sealed class FocusPause : Component
{
    public GameObject overlay = null!;
    private float _resumeScale = 1f;

    public bool Paused { get; private set; }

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
        if (!focused && !Paused) PauseNow();
    }

    protected override void Update()
    {
        if (Paused && Application.isFocused && Input.anyKeyDown && !Input.GetMouseButtonDown(0)) Resume();
    }

    private void PauseNow()
    {
        Paused = true;
        foreach (var p in gameObject.scene.FindComponents<IPausable>()) p.Pause();
        _resumeScale = Time.timeScale; // as the modes' own pauses left it
        Time.timeScale = 0f;
        overlay.SetActive(true);
    }

    /// <summary>The overlay's click (a press on it is the overlay's alone), or any key.</summary>
    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        Time.timeScale = _resumeScale;
        overlay.SetActive(false);
    }
}
