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

    protected override void Update()
    {
        if (!Paused && !Application.isFocused) PauseNow();
        else if (Paused && Application.isFocused && Input.anyKeyDown && !Input.GetMouseButtonDown(0)) Resume();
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
