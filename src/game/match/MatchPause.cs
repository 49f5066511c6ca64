using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The pause of a batting innings, on an object that stays active: the P key opens and closes the pause
/// panel, as the board's pause button and the panel's resume do. It opens only while the innings lasts and no
/// win panel shows, and an innings that ends while it is open closes it (the innings-over panel is the player's). With <see cref="freezeTime"/> the whole match stands still while the panel is open, balls
/// in flight included, however the panel was closed.
/// </summary>
public sealed class MatchPause : Component
{
    public GameObject panel = null!;
    /// <summary>The innings paused; null pauses whatever happens.</summary>
    public IBattingInnings? innings;
    /// <summary>A win panel that, while it shows, leaves nothing to pause.</summary>
    public GameObject? win;
    public bool freezeTime = true;
    /// <summary>The board's pause button: it can be pressed (and reached with Tab) only while there is something to pause.</summary>
    public UIButton? button;

    private bool _froze;
    private bool _wasOver;

    /// <summary>The panel may open now.</summary>
    public bool CanPause => !(innings?.Innings.Over ?? false) && !(win?.activeSelf ?? false);

    /// <summary>The pause button.</summary>
    public void Open()
    {
        if (!CanPause) return;
        panel.SetActive(true);
        Follow();
    }

    /// <summary>The resume button.</summary>
    public void Close()
    {
        panel.SetActive(false);
        Follow();
    }

    protected override void Update()
    {
        var over = innings?.Innings.Over ?? false;
        var endedNow = over && !_wasOver;
        _wasOver = over;
        if (endedNow && panel.activeSelf) Close();
        else if (Input.GetKeyDown(Key.P))
        {
            if (panel.activeSelf) Close();
            else Open();
        }
        Follow();
        if (button is not null && button.interactable != (CanPause || panel.activeSelf)) button.interactable = CanPause || panel.activeSelf;
    }

    protected override void OnDestroy()
    {
        if (_froze) Time.timeScale = 1f;
        _froze = false;
    }

    /// <summary>The clock follows the panel, whoever opened or closed it.</summary>
    private void Follow()
    {
        var hold = freezeTime && panel.activeSelf;
        if (hold == _froze) return;
        _froze = hold;
        Time.timeScale = hold ? 0f : 1f;
    }
}
