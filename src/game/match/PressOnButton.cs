using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Marks the button that goes on from a won panel (the next challenge, the next match). A person presses it as
/// any other button, or as on an out panel with Enter, Space or a gamepad's A once the panel has stood
/// <see cref="wait"/> seconds (a reflex press after the winning hit never skips it); the batting bots press it
/// once the panel shows, so one run goes on from win to win.
/// </summary>
public sealed class PressOnButton : Component
{
    public UIButton button = null!;
    /// <summary>Seconds the panel stands before a key goes on from it.</summary>
    public float wait = 1.2f;

    private float _shownAt = float.NaN;

    /// <summary>The button can be pressed now: its panel shows.</summary>
    public bool Showing => button is not null && button.gameObject.activeInHierarchy && button.interactable;

    protected override void OnEnable() => _shownAt = float.NaN;

    protected override void Update()
    {
        if (!Showing)
        {
            _shownAt = float.NaN;
            return;
        }
        if (float.IsNaN(_shownAt)) _shownAt = Time.unscaledTime;
        var press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.PadA);
        if (press && Time.unscaledTime - _shownAt >= wait) button.Click();
    }
}
