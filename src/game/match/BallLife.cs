using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A ball's time on the field: a ball that leaves the field without reaching a zone, that lies dead on the
/// grass (or only trickles along it), or that has been on the field longer than a ball's play lasts, is taken
/// off (it has already been counted as thrown); the machine bowls the next once it is gone. The pitch's <see cref="BallSweeper"/>
/// looks at every ball a few times a second.
/// </summary>
public sealed class BallLife : Component
{
    public float xMin = -100f, xMax = 100f, yMin = -100f, yMax = 100f;
    /// <summary>Seconds a ball may lie still before it is taken off the field.</summary>
    public float deadAfter = 0.6f;
    /// <summary>Slower than this (metres a second) the ball counts as still.</summary>
    public float stillSpeed = 0.8f;
    /// <summary>Seconds on the field after which a ball is dead however it moves.</summary>
    public float maxAge = 7f;

    internal static readonly List<BallLife> Live = new();
    private Rigidbody2D? _body;
    private float _still;
    private float _age;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        Live.Add(this);
    }

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Looks at the ball after <paramref name="elapsed"/> seconds; false when it has been taken off.</summary>
    internal bool Check(float elapsed)
    {
        var p = transform.position;
        if (p.X < xMin || p.X > xMax || p.Y < yMin || p.Y > yMax)
        {
            GameObject.Destroy(gameObject);
            return false;
        }
        _age += elapsed;
        if (_age > maxAge)
        {
            GameObject.Destroy(gameObject);
            return false;
        }
        if (_body is null) return true;
        _still = _body.velocity.LengthSquared() < stillSpeed * stillSpeed ? _still + elapsed : 0f;
        if (_still <= deadAfter) return true;
        GameObject.Destroy(gameObject);
        return false;
    }
}
