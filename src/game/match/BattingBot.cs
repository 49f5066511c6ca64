using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The batting bot (--bot). While an innings runs it keeps one finger on the screen and steers the bat to
/// meet the incoming ball: it predicts the ball's flight under gravity (with a bounce on the pitch) to the
/// batsman's strike point, waits below and behind that point, and swings up and through it at the last
/// moment so that the ball flies up and away. It never presses while the innings runs; once an innings is
/// over it lifts the finger, lets the panel show, and taps until the next innings starts.
/// It knows no mode: it asks the scene's controllers what every batting controller tells (<see cref="IBattingInnings"/>).
/// </summary>
public sealed class BattingBot : IInputSource
{
    /// <summary>Seconds the bot waits after an out before it taps, and between taps.</summary>
    public float pauseAfterOut = 2.0f;
    public float tapEvery = 0.5f;
    /// <summary>How often the bot misreads a ball.</summary>
    public double misread = 0.15;
    /// <summary>The shots the bot plays: where the swing starts and ends, from the point of impact, and how
    /// often it picks each.</summary>
    public (Vector2 windUp, Vector2 followThrough, float weight)[] shots =
    {
        (new Vector2(-0.7f, -0.6f), new Vector2(1.2f, 1.1f), 0.35f),  // lofted over the top
        (new Vector2(-0.9f, -0.15f), new Vector2(1.5f, 0.25f), 0.3f), // a drive along the ground
        (new Vector2(-0.5f, -0.1f), new Vector2(0.5f, 0.1f), 0.25f),  // a push for a run
        (new Vector2(-0.15f, 0f), new Vector2(0.1f, 0f), 0.1f),       // a block
    };

    private static readonly Vector2 TapAt = new(Camera.ScreenWidth / 2f, Camera.ScreenHeight * 0.4f);

    private Scene? _scene;
    private BatReach? _reach;
    private BatControl? _bat;
    private IBattingInnings[] _innings = Array.Empty<IBattingInnings>();
    private float _overSince = float.NaN;
    private float _lastTap = float.NegativeInfinity;
    private bool _releaseNext;
    private readonly Random _choice = new(20240601);
    private GameObject? _facing;
    private (Vector2 windUp, Vector2 followThrough) _shot;
    private float _lateBy;

    /// <summary>Presses found in a frame the bot steered while an innings ran: the bot makes none itself, so
    /// any counted here came from another input source (the tests check that it stays 0).</summary>
    public int PressesWhilePlaying { get; private set; }
    public int Taps { get; private set; }

    public void Poll(InputFrame frame, long frameIndex, float time)
    {
        var scene = SceneManager.ActiveScene;
        if (scene is null) return;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _reach = scene.FindComponents<BatReach>().FirstOrDefault();
            _bat = scene.FindComponents<BatControl>().FirstOrDefault();
            _innings = scene.FindComponents<IBattingInnings>().ToArray();
            _overSince = float.NaN;
            _releaseNext = false;
        }

        if (_releaseNext)
        {
            _releaseNext = false;
            frame.pointer = TapAt;
            frame.pointerUp = true;
            return;
        }

        if (IsOver(_innings))
        {
            if (float.IsNaN(_overSince)) _overSince = time;
            if (time - _overSince >= pauseAfterOut && time - _lastTap >= tapEvery)
            {
                _lastTap = time;
                _releaseNext = true;
                Taps++;
                frame.pointer = TapAt;
                frame.pointerDown = frame.pointerHeld = true;
                frame.touches.Add(new Touch(0, TapAt));
            }
            return;
        }
        _overSince = float.NaN;

        if (_reach is null || _bat is null || Camera.main is not { } cam) return;
        var aim = Aim(scene, _reach, _bat);
        var screen = cam.WorldToScreenPoint(new Vector3(aim, 0f));
        frame.touches.Add(new Touch(0, screen));
        frame.pointer = screen;
        frame.pointerHeld = true;
        if (frame.pointerDown) PressesWhilePlaying++;
    }

    /// <summary>Is the live innings of the scene over? Asked of every batting controller in it.</summary>
    public static bool InningsOverIn(Scene scene) => IsOver(scene.FindComponents<IBattingInnings>().ToArray());

    private static bool IsOver(IBattingInnings[] controllers)
    {
        foreach (var innings in controllers)
            if (innings.IsLive && innings.Innings.Over) return true;
        return false;
    }

    /// <summary>Where the bat should head this frame.</summary>
    private Vector2 Aim(Scene scene, BatReach reach, BatControl bat)
    {
        var ready = new Vector2(reach.strikeX - 0.7f, reach.groundY + 0.6f);
        var gravity = scene.Physics2D.gravity;
        var bestTime = float.PositiveInfinity;
        var impact = Vector2.Zero;
        GameObject? next = null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy || !ZoneContact.IsBall(o) || o.GetComponent<Rigidbody2D>() is not { } body) continue;
            var v = body.velocity;
            var p = body.position;
            if (v.X > -0.5f || p.X < reach.strikeX - 0.3f) continue;
            var radius = o.GetComponent<CircleCollider2D>()?.radius ?? 0.1f;
            if (Predict(p, v, gravity, reach.groundY + radius, reach.strikeX, out var t, out var y) && t < bestTime)
            {
                bestTime = t;
                impact = new Vector2(reach.strikeX, y);
                next = o;
            }
        }
        if (next is null) return ready;
        if (!ReferenceEquals(next, _facing))
        {
            _facing = next;
            _shot = PickShot();
            // now and then the bot misreads a ball and swings early or late, as a person would
            _lateBy = _choice.NextDouble() < misread ? (float)(_choice.NextDouble() * 0.16 - 0.08) : 0f;
        }

        impact.Y = Math.Clamp(impact.Y, reach.yMin + 0.2f, reach.yMax - 0.2f);
        var start = impact + _shot.windUp;
        var swingTime = _shot.windUp.Length() / MathF.Max(0.1f, bat.maxSpeed) + 1.5f / 60f;
        return bestTime - _lateBy > swingTime ? start : impact + _shot.followThrough;
    }

    private (Vector2, Vector2) PickShot()
    {
        var total = 0f;
        foreach (var shot in shots) total += shot.weight;
        var r = (float)_choice.NextDouble() * total;
        foreach (var shot in shots)
        {
            if (r < shot.weight) return (shot.windUp + Jitter(0.12f), shot.followThrough + Jitter(0.3f));
            r -= shot.weight;
        }
        return (shots[^1].windUp, shots[^1].followThrough);
    }

    private Vector2 Jitter(float size) =>
        new(((float)_choice.NextDouble() * 2f - 1f) * size, ((float)_choice.NextDouble() * 2f - 1f) * size);

    /// <summary>The ball's flight to x = <paramref name="strikeX"/>: seconds and height there, with bounces on the ground.</summary>
    internal static bool Predict(Vector2 p, Vector2 v, Vector2 gravity, float floor, float strikeX, out float seconds, out float height)
    {
        const float dt = 1f / 240f;
        seconds = 0f;
        height = p.Y;
        for (var step = 0; step < 600; step++)
        {
            var next = p + v * dt;
            v += gravity * dt;
            if (next.Y < floor && v.Y < 0f)
            {
                next.Y = floor;
                v = new Vector2(v.X * 0.92f, -v.Y * 0.6f);
            }
            seconds += dt;
            if (next.X <= strikeX)
            {
                var f = (p.X - strikeX) / MathF.Max(1e-5f, p.X - next.X);
                height = p.Y + (next.Y - p.Y) * f;
                return true;
            }
            p = next;
        }
        return false;
    }
}
