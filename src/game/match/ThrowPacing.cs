using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// When a bowling machine throws, and what: one ball live at a time. The first ball waits the longest delay;
/// each next one waits until the last is gone from the field (in a zone, off the field, or dead and taken
/// off), then a delay drawn at that moment. The ball to come is drawn as soon as the one before is thrown, so
/// the machine can show it before release and then throws exactly that ball.
/// </summary>
public sealed class ThrowPacing
{
    private Rigidbody2D? _live;
    private float _nextAt;
    private Func<DeliveryDraw> _drawNext = () => default;

    /// <summary>Seconds the next ball still waits once a hold ends, so that it never comes the moment the hold lifts.</summary>
    public const float AfterHold = 0.6f;

    /// <summary>While this says so, no next ball is due (the batting coach shows its lesson).</summary>
    public Func<bool>? holdWhile;

    /// <summary>The ball thrown last, while it is still on the field.</summary>
    public Rigidbody2D? Live => _live;

    /// <summary>The ball to come.</summary>
    public DeliveryDraw Upcoming { get; private set; }

    /// <summary>The game time the next ball is due; never while a ball is live (it may come later while the machine is held).</summary>
    public float ReleaseAt => _live is null ? _nextAt : float.PositiveInfinity;

    public void Begin(float now, FloatRange delay, Func<DeliveryDraw> draw)
    {
        _drawNext = draw;
        _nextAt = now + delay.max;
        Upcoming = _drawNext();
    }

    /// <summary>True when the next ball is due now: the last one is gone and its delay has run out.</summary>
    public bool Due(float now, FloatRange delay)
    {
        if (_live is not null)
        {
            if (GameObject.Exists(_live.gameObject) && _live.gameObject.activeInHierarchy) return false;
            _live = null;
            _nextAt = now + delay.GetRandom();
        }
        if (holdWhile?.Invoke() == true)
        {
            _nextAt = MathF.Max(_nextAt, now + AfterHold);
            return false;
        }
        return now >= _nextAt;
    }

    /// <summary>Draws the ball to come again (the nets' picker changed what it bowls).</summary>
    public void Redraw() => Upcoming = _drawNext();

    /// <summary>The ball just thrown is live; the one after it is drawn now.</summary>
    public void Thrown(Rigidbody2D ball)
    {
        _live = ball;
        Upcoming = _drawNext();
    }
}
