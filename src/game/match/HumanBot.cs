using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A batting bot that plays as a person does: it sees the ball a little late (it judges the flight from where
/// the ball was <see cref="seesLate"/> ago, so a ball that turns or kicks off the pitch near the bat is read
/// late), aims with an error that grows the further off the ball is, and swings a little early or late, now
/// and then by a lot. A ball it misjudges by more than the bat's edge beats it; low enough, it hits the stumps.
/// It draws from its own seeded generator, never the game's shared one, so it leaves the machine's deliveries
/// as they would be. The two bots (<see cref="BattingBot"/>, <see cref="PersonBot"/>) are this model with a
/// good batter's and an ordinary one's figures.
/// </summary>
public abstract class HumanBot : BotFinger
{
    /// <summary>Seconds between what the ball does and the bot's seeing it.</summary>
    public float seesLate = 0.2f;
    /// <summary>The spread of the bot's judgement of the height at impact, in metres (one standard deviation):
    /// so much at the moment of impact, and so much more for every second the ball is still away; for a ball
    /// quicker than <see cref="misjudgedAtSpeed"/> it grows as the square of its speed (up to
    /// <see cref="misjudgedMost"/> times), as a quick ball leaves the eye less time.</summary>
    public float aimError = 0.06f;
    public float aimErrorPerSecond = 0.35f;
    /// <summary>The spread of its timing, in seconds, and how often it is early or late by a lot more.</summary>
    public float timingError = 0.03f;
    public double mistimed = 0.2;
    public float mistimedBy = 0.09f;
    /// <summary>How often it misreads the length of a ball of <see cref="misjudgedAtSpeed"/> (metres a second),
    /// judging it to arrive higher or lower by <see cref="misjudgedBy"/> metres. A slower ball is read better and a
    /// quicker one worse, as the square of its speed, up to <see cref="misjudgedMost"/> times as often.</summary>
    public double misjudged = 0.06;
    public float misjudgedAtSpeed = 10f;
    public float misjudgedMost = 3f;
    public float misjudgedBy = 0.7f;
    /// <summary>Once the swing has begun the bot keeps to it: the point it swings at is no longer moved.</summary>
    public bool keepsToSwing = true;

    /// <summary>The shots the bot plays: where the swing starts and ends, from the point of impact, and how often it picks each.</summary>
    public (Vector2 windUp, Vector2 followThrough, float weight)[] shots = Shots.Person;

    private readonly Random _choice;
    private readonly Queue<(float time, Dictionary<GameObject, (Vector2 p, Vector2 v)> seen)> _sight = new();
    private Dictionary<GameObject, (Vector2 p, Vector2 v)> _late = new();
    private GameObject? _facing;
    private (Vector2 windUp, Vector2 followThrough) _shot;
    private float _heightOff, _lateBy, _misread, _quick = 1f;
    private Vector2? _swingAt;

    protected HumanBot(int seed) => _choice = new Random(seed);

    protected override void SceneStarted(Scene scene)
    {
        _sight.Clear();
        _late = new();
        _facing = null;
    }

    protected override Vector2 Steer(Scene scene, BatReach reach, BatControl bat, Camera camera, float time)
    {
        Look(scene, time);
        var aim = Aim(scene, reach, bat);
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

    private Vector2 Aim(Scene scene, BatReach reach, BatControl bat)
    {
        var gravity = scene.Physics2D.gravity;
        var seconds = float.PositiveInfinity;
        var height = 0f;
        GameObject? next = null;
        var pace = 0f;
        foreach (var (ball, (p, v)) in _late)
        {
            if (!GameObject.Exists(ball) || v.X > -0.5f || p.X < reach.strikeX - 0.3f) continue;
            var radius = ball.GetComponent<CircleCollider2D>()?.radius ?? 0.1f;
            if (Predict(p, v, gravity, reach.groundY + radius, reach.strikeX, out var t, out var y) && t < seconds)
            {
                seconds = t;
                height = y;
                next = ball;
                pace = v.Length();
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
            var quick = MathF.Min(misjudgedMost, pace * pace / (misjudgedAtSpeed * misjudgedAtSpeed));
            _quick = MathF.Max(1f, quick);
            _misread = _choice.NextDouble() < misjudged * quick ? (_choice.NextDouble() < 0.5 ? -misjudgedBy : misjudgedBy) : 0f;
            _swingAt = null;
        }
        // what it saw is seesLate old: the ball is that much nearer now; the further off, the rougher the guess
        var ahead = MathF.Max(0f, seconds - seesLate);
        var guess = height + _heightOff * (aimError + aimErrorPerSecond * ahead) * _quick + _misread;
        var impact = new Vector2(reach.strikeX, guess);
        var toImpact = ahead - _lateBy;
        if (keepsToSwing)
        {
            if (_swingAt is null && toImpact <= Shots.SwingTime(bat, _shot)) _swingAt = impact;
            impact = _swingAt ?? impact;
        }
        return Shots.Swing(reach, bat, impact, toImpact, _shot);
    }

    private float Normal()
    {
        var u = 1.0 - _choice.NextDouble();
        var w = _choice.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * w));
    }
}
