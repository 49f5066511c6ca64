using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// When a bowling machine throws: one ball live at a time. The first ball waits the longest delay; each next
/// one waits until the last is gone from the field (in a zone, off the field, or dead and taken off), then
/// a delay drawn at that moment.
/// </summary>
public sealed class ThrowPacing
{
    private Rigidbody2D? live;
    private float nextAt;

    /// <summary>The ball thrown last, while it is still on the field.</summary>
    public Rigidbody2D? Live => live;

    public void Begin(float now, FloatRange delay) => nextAt = now + delay.max;

    /// <summary>True when the next ball is due now: the last one is gone and its delay has run out.</summary>
    public bool Due(float now, FloatRange delay)
    {
        if (live is not null)
        {
            if (GameObject.Exists(live.gameObject) && live.gameObject.activeInHierarchy) return false;
            live = null;
            nextAt = now + delay.GetRandom();
        }
        return now >= nextAt;
    }

    public void Thrown(Rigidbody2D ball) => live = ball;
}
