using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A batting bot that plays like a person (--bot person): it sees the ball a fifth of a second late (it
/// judges the flight from where the ball was then), aims with a little error, sometimes swings early or late,
/// and plays fewer big shots. It draws from its own seeded generator, never the game's shared one, so it
/// leaves the machine's deliveries as they would be.
/// </summary>
public sealed class PersonBot : BotFinger
{
    /// <summary>Seconds between what the ball does and the bot's seeing it.</summary>
    public float seesLate = 0.2f;
    /// <summary>The spread of the bot's judgement of the height at impact, in metres (one standard deviation):
    /// so much at the moment of impact, and so much more for every second the ball is still away.</summary>
    public float aimError = 0.06f;
    public float aimErrorPerSecond = 0.35f;
    /// <summary>The spread of its timing, in seconds, and how often it is early or late by a lot more.</summary>
    public float timingError = 0.03f;
    public double mistimed = 0.2;
    public float mistimedBy = 0.09f;

    public (Vector2 windUp, Vector2 followThrough, float weight)[] shots =
    {
        (new Vector2(-0.7f, -0.6f), new Vector2(1.2f, 1.1f), 0.2f),   // lofted
        (new Vector2(-0.9f, -0.15f), new Vector2(1.5f, 0.25f), 0.35f), // driven
        (new Vector2(-0.5f, -0.1f), new Vector2(0.5f, 0.1f), 0.3f),   // pushed
        (new Vector2(-0.15f, 0f), new Vector2(0.1f, 0f), 0.15f),      // blocked
    };

    private readonly Random _choice;
    private readonly Queue<(float time, Dictionary<GameObject, (Vector2 p, Vector2 v)> seen)> _sight = new();
    private Dictionary<GameObject, (Vector2 p, Vector2 v)> _late = new();
    private GameObject? _facing;
    private (Vector2 windUp, Vector2 followThrough) _shot;
    private float _heightOff, _lateBy;

    public PersonBot(int seed = 20240602) => _choice = new Random(seed);

    protected override void SceneStarted(Scene scene)
    {
        _sight.Clear();
        _late = new();
        _facing = null;
    }

    protected override Vector2 Steer(Scene scene, BatReach reach, BatControl bat, Camera camera, float time)
    {
        Look(scene, time);
        var aim = Aim(scene, reach, bat, time);
        return camera.WorldToScreenPoint(new Vector3(aim, 0f));
    }

    /// <summary>Takes in the balls as they are now; what the bot goes by is what it took in <see cref="seesLate"/> ago.</summary>
    private void Look(Scene scene, float time)
    {
        var now = new Dictionary<GameObject, (Vector2, Vector2)>();
        foreach (var o in scene.Objects)
            if (o.activeInHierarchy && ZoneContact.IsBall(o) && o.GetComponent<Rigidbody2D>() is { } body)
                now[o] = (body.position, body.velocity);
        _sight.Enqueue((time, now));
        while (_sight.Count > 0 && time - _sight.Peek().time >= seesLate) _late = _sight.Dequeue().seen;
    }

    private Vector2 Aim(Scene scene, BatReach reach, BatControl bat, float time)
    {
        var gravity = scene.Physics2D.gravity;
        var seconds = float.PositiveInfinity;
        var height = 0f;
        GameObject? next = null;
        foreach (var (ball, (p, v)) in _late)
        {
            if (!GameObject.Exists(ball) || v.X > -0.5f || p.X < reach.strikeX - 0.3f) continue;
            var radius = ball.GetComponent<CircleCollider2D>()?.radius ?? 0.1f;
            if (Predict(p, v, gravity, reach.groundY + radius, reach.strikeX, out var t, out var y) && t < seconds)
            {
                seconds = t;
                height = y;
                next = ball;
            }
        }
        if (next is null) return Shots.Ready(reach);
        if (!ReferenceEquals(next, _facing))
        {
            _facing = next;
            _shot = Shots.Pick(shots, _choice);
            _heightOff = Normal();
            _lateBy = Normal() * timingError;
            if (_choice.NextDouble() < mistimed) _lateBy += _choice.NextDouble() < 0.5 ? -mistimedBy : mistimedBy;
        }
        // what it saw is seesLate old: the ball is that much nearer now; the further off, the rougher the guess
        var ahead = MathF.Max(0f, seconds - seesLate);
        var guess = height + _heightOff * (aimError + aimErrorPerSecond * ahead);
        return Shots.Swing(reach, bat, new Vector2(reach.strikeX, guess), ahead - _lateBy, _shot);
    }

    private float Normal()
    {
        var u = 1.0 - _choice.NextDouble();
        var w = _choice.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * w));
    }
}
