using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A ball's time on the field: a ball that leaves the field without reaching a zone, that lies dead on the
/// grass (or only trickles along it), or that has been on the field longer than a ball's play lasts, is taken
/// off (it has already been counted as thrown); the machine bowls the next once it is gone. So is a ball that
/// can score no more: one that went away from the batsman and comes back towards him from beyond his reach
/// (off the machine, say) is dead at once and is never played again; one that turns back within his reach
/// may still roll onto the stumps, however slowly; one that has gone past the stumps is dead at once. A ball that only rolls or hops along the grass towards the
/// field is taken off as soon as it can score no more: once at its speed it would not reach the first scoring
/// zone within <see cref="reachWithin"/> seconds, a fielder has it, and after <see cref="rollingDeadAfter"/> it is dead.
/// The pitch's <see cref="BallSweeper"/>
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
    /// <summary>Faster than this (metres a second) away from the batsman, the ball has been sent on its way.</summary>
    public float awaySpeed = 1f;
    /// <summary>Faster than this back towards the batsman after that, it has come back off something and is dead.</summary>
    public float backSpeed = 0.5f;
    /// <summary>Beyond this x (metres; the far edge of the batsman's reach) a ball that turns back is dead.</summary>
    public float backFromX = -3f;

    /// <summary>The ground's height (metres) and where the first scoring zone begins (x); the rolling rule is off
    /// while <see cref="scoresFromX"/> is not set (infinite).</summary>
    public float groundY;
    public float scoresFromX = float.PositiveInfinity;
    /// <summary>Beyond this x (metres; a little behind the stumps) a ball going on away from the field has missed
    /// everything there is to hit and is dead at once.</summary>
    public float behindX = float.NegativeInfinity;
    /// <summary>Seconds within which a ball rolling towards the field must reach a scoring zone to stay live.</summary>
    public float reachWithin = 1.2f;
    /// <summary>Seconds a rolling ball that can score no more stays on the field before it is taken off.</summary>
    public float rollingDeadAfter = 0.3f;
    /// <summary>A ball that has come down on the grass and rises no higher than this above it (metres, above its
    /// radius) keeps to the ground: it rolls or hops along it, out of any fielder's catch.</summary>
    public float rollingHeight = 0.5f;

    internal static readonly List<BallLife> Live = new();
    private float _spent;
    private float _radius = -1f;
    private bool _onGrass;
    private const float OnGrassWithin = 0.05f;
    private Rigidbody2D? _body;
    private float _still;
    private float _age;
    private bool _wentAway;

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
        var vx = _body.velocity.X;
        if (p.X < behindX && vx < 0f)
        {
            GameObject.Destroy(gameObject);
            return false;
        }
        if (vx > awaySpeed) _wentAway = true;
        else if (_wentAway && vx < -backSpeed && p.X > backFromX)
        {
            GameObject.Destroy(gameObject);
            return false;
        }
        _still = _body.velocity.LengthSquared() < stillSpeed * stillSpeed ? _still + elapsed : 0f;
        _spent = CanScoreNoMore(p, _body.velocity) ? _spent + elapsed : 0f;
        if (_still <= deadAfter && _spent <= rollingDeadAfter) return true;
        GameObject.Destroy(gameObject);
        return false;
    }

    /// <summary>Is the ball rolling along the grass towards the field too slowly to reach a scoring zone in time?</summary>
    internal bool CanScoreNoMore(Vector3 p, Vector2 v)
    {
        if (float.IsInfinity(scoresFromX) || v.X < 0f) return false;
        if (_radius < 0f) _radius = GetComponent<CircleCollider2D>()?.radius ?? 0f;
        var grass = groundY + _radius;
        var fall = MathF.Max(0.1f, -gameObject.scene.Physics2D.gravity.Y);
        var apex = p.Y + (v.Y > 0f ? v.Y * v.Y / (2f * fall) : 0f);
        // on the grass once, it keeps to it while it hops no higher; a ball that rises higher is in the air again
        if (apex > grass + rollingHeight) _onGrass = false;
        else if (p.Y <= grass + OnGrassWithin) _onGrass = true;
        if (!_onGrass) return false;
        return scoresFromX - p.X > v.X * reachWithin;
    }
}
