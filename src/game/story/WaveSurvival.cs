using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// The last stand: hold out for a number of seconds while the waves come; the time left shows on the
/// screen and the success panel follows when it runs out.
/// </summary>
public sealed class WaveSurvival : Component
{
    public float seconds = 90f;
    public GameObject? successPanel;
    public UILabel? timer;

    private float _start;
    private bool _done;
    private int _shownSeconds = -1;

    protected override void Start() => _start = Time.time;

    public float remaining => MathF.Max(0f, seconds - (Time.time - _start));

    protected override void Update()
    {
        if (_done) return;
        var left = remaining;
        var whole = (int)MathF.Ceiling(left);
        if (timer is not null && whole != _shownSeconds) // the text is made once a second, not once a frame
        {
            _shownSeconds = whole;
            timer.text = $"{whole / 60}:{whole % 60:00}";
        }
        if (left > 0f) return;
        _done = true;
        if (timer is not null) timer.text = "0:00";
        successPanel?.SetActive(true);
    }
}
