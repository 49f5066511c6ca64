using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Match;

/// <summary>
/// The batting coach: a hand that moves to where the bat should meet the ball and holds the press there,
/// with one line of advice. It shows the first time a player bats and stays until the first run (then
/// "CoachSeen" is written); the pause panel can call it back (<see cref="ShowAgain"/>). It steps aside when the
/// innings ends, leaving the innings-over panel clear, and takes no press.
/// </summary>
public sealed class Coach : Component
{
    /// <summary>The coach's pieces, shown and hidden together.</summary>
    public GameObject root = null!;
    /// <summary>The hand, moved by its object (its fingertip at the object's position).</summary>
    public GameObject hand = null!;
    /// <summary>The ring that swells under the fingertip while the hand holds.</summary>
    public UIImage ring = null!;
    /// <summary>Where the hand rests and where it presses (pixels, origin top-left).</summary>
    public Vector2 rest, press;
    /// <summary>Seconds of one showing: the move, the hold, the way back.</summary>
    public float move = 0.7f, hold = 1.1f, back = 0.5f;
    public float ringRadius = 34f;
    /// <summary>The pause panel that <see cref="ShowAgain"/> closes.</summary>
    public GameObject? pausePanel;

    private float _shownAt;

    /// <summary>The coach is showing.</summary>
    public bool Showing => root.activeSelf;

    /// <summary>The coach is showing its lesson once through: the next ball waits for it, so the first ball of a
    /// newcomer (and the one after "How to bat") comes when the hand has shown what to do.</summary>
    public bool HoldsTheBall => Showing && Time.unscaledTime - _shownAt < move + hold + back;

    protected override void OnEnable()
    {
        BallEvents.ZoneReached += OnZoneReached;
        BallEvents.InningsEnded += OnInningsEnded;
    }

    protected override void OnDisable()
    {
        BallEvents.ZoneReached -= OnZoneReached;
        BallEvents.InningsEnded -= OnInningsEnded;
    }

    private void OnInningsEnded(Innings innings) => root.SetActive(false);

    protected override void Start()
    {
        if (SavedKeys.Read(SavedKeyNames.CoachSeen) == 0) Show();
        else root.SetActive(false);
    }

    /// <summary>The pause panel's "How to bat": the panel closes and the coach shows until the next run.</summary>
    public void ShowAgain()
    {
        pausePanel?.SetActive(false);
        Show();
    }

    private void Show()
    {
        root.SetActive(true);
        _shownAt = Time.unscaledTime;
        Place(0f);
    }

    private void OnZoneReached(GameObject ball, int value, Vector3 at)
    {
        if (value < 1 || !Showing) return;
        root.SetActive(false);
        SavedKeys.Write(SavedKeyNames.CoachSeen, 1);
    }

    protected override void Update()
    {
        if (!Showing) return;
        var cycle = move + hold + back;
        Place((Time.unscaledTime - _shownAt) % cycle);
    }

    /// <summary>The hand and ring at a moment of the cycle.</summary>
    private void Place(float t)
    {
        float along;
        var held = 0f;
        if (t < move) along = Ease.InOut(t / move);
        else if (t < move + hold) { along = 1f; held = (t - move) / hold; }
        else along = 1f - Ease.InOut((t - move - hold) / back);
        var p = Vector2.Lerp(rest, press, along);
        // the hand sinks a little while it holds, as a finger pressing down
        var sink = held > 0f ? 6f * MathF.Min(1f, held * 6f) : 0f;
        hand.transform.localPosition = new Vector3(p.X, p.Y + sink, 0f);
        var r = held > 0f ? ringRadius * (0.5f + 0.5f * held) : 0f;
        ring.rect = new Rect(press.X - r, press.Y - r, 2 * r, 2 * r);
    }
}
