using Willow.Platform;
using Willow.Progress;

namespace Willow.WorldCup;

/// <summary>
/// The World Cup's sub-menu (pause) panel, on the panel's own object. While it is open the bowling machine
/// holds, and with <see cref="freezeTime"/> the whole match stands still (balls in flight included) so that
/// nothing can happen to the batsman while the player is away. Closing it, or leaving the scene, lets time
/// run again.
/// </summary>
public sealed class WorldCupSubMenu : Component, IPausable
{
    public bool freezeTime = true;
    private bool _froze;

    protected override void OnEnable()
    {
        if (!freezeTime) return;
        Time.timeScale = 0f;
        _froze = true;
    }

    protected override void OnDisable()
    {
        if (!_froze) return;
        Time.timeScale = 1f;
        _froze = false;
    }

    /// <summary>The pause button on the score board.</summary>
    public void Open() => gameObject.SetActive(true);

    /// <summary>The window lost the focus: as the pause button.</summary>
    void IPausable.Pause() => Open();

    /// <summary>The resume button.</summary>
    public void Close() => gameObject.SetActive(false);

    /// <summary>Straight back to the main menu; the cup keeps its round.</summary>
    public void ToMainMenu() => SceneManager.LoadScene(SceneNames.MainMenu);
}
