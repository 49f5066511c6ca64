using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// What every batting bot's finger does alike: while an innings runs it keeps one finger on the screen where
/// the bot's own <see cref="Steer"/> says; it never presses then. Once an innings is over it lifts the finger,
/// lets the panel show, and taps until the next innings starts. The bots know no mode: they ask the scene's
/// controllers what every batting controller tells (<see cref="IBattingInnings"/>). On a won panel it presses
/// on (<see cref="PressOnButton"/>: the next challenge, the next match), so one run goes from win to win.
/// </summary>
public abstract class BotFinger : IInputSource
{
    /// <summary>Seconds the bot waits after an out before it taps, and between taps.</summary>
    public float pauseAfterOut = 2.0f;
    public float tapEvery = 0.5f;

    private static readonly Vector2 TapAt = new(Camera.ScreenWidth / 2f, Camera.ScreenHeight * 0.4f);

    private Scene? _scene;
    private BatReach? _reach;
    private BatControl? _bat;
    private IBattingInnings[] _innings = Array.Empty<IBattingInnings>();
    private PressOnButton[] _pressOn = Array.Empty<PressOnButton>();
    private float _overSince = float.NaN;
    private float _lastTap = float.NegativeInfinity;
    private bool _releaseNext;
    private Vector2 _tapAt = TapAt;

    /// <summary>Presses found in a frame the bot steered while an innings ran: the bot makes none itself, so
    /// any counted here came from another input source (the tests check that it stays 0).</summary>
    public int PressesWhilePlaying { get; private set; }
    public int Taps { get; private set; }
    /// <summary>Presses on a won panel's button that goes on.</summary>
    public int PressesOn { get; private set; }

    /// <summary>Where the finger should be this frame, in virtual pixels, while an innings runs.</summary>
    protected abstract Vector2 Steer(Scene scene, BatReach reach, BatControl bat, Camera camera, float time);

    /// <summary>A new scene has started (a fresh innings): forget what was seen.</summary>
    protected virtual void SceneStarted(Scene scene) { }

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
            _pressOn = scene.FindComponents<PressOnButton>().ToArray();
            _overSince = float.NaN;
            _releaseNext = false;
            SceneStarted(scene);
        }

        if (_releaseNext)
        {
            _releaseNext = false;
            frame.pointer = _tapAt;
            frame.pointerUp = true;
            return;
        }

        var goOn = ShowingPressOn();
        if (goOn is not null || IsOver(_innings))
        {
            if (float.IsNaN(_overSince)) _overSince = time;
            if (time - _overSince >= pauseAfterOut && time - _lastTap >= tapEvery)
            {
                _lastTap = time;
                _releaseNext = true;
                _tapAt = TapAt;
                if (goOn is not null)
                {
                    // the middle of the button, from the bottom-left as every pointer is
                    var r = goOn.button.ScreenRect;
                    _tapAt = new Vector2(r.x + r.width / 2f, Camera.ScreenHeight - (r.y + r.height / 2f));
                    PressesOn++;
                }
                else Taps++;
                frame.pointer = _tapAt;
                frame.pointerDown = frame.pointerHeld = true;
                frame.touches.Add(new Touch(0, _tapAt));
            }
            return;
        }
        _overSince = float.NaN;

        if (_reach is null || _bat is null || Camera.main is not { } cam) return;
        var screen = Steer(scene, _reach, _bat, cam, time);
        frame.touches.Add(new Touch(0, screen));
        frame.pointer = screen;
        frame.pointerHeld = true;
        if (frame.pointerDown) PressesWhilePlaying++;
    }

    private PressOnButton? ShowingPressOn()
    {
        foreach (var p in _pressOn)
            if (GameObject.Exists(p.gameObject) && p.Showing) return p;
        return null;
    }

    /// <summary>Is the live innings of the scene over? Asked of every batting controller in it.</summary>
    public static bool InningsOverIn(Scene scene) => IsOver(scene.FindComponents<IBattingInnings>().ToArray());

    private static bool IsOver(IBattingInnings[] controllers)
    {
        foreach (var innings in controllers)
            if (innings.IsLive && innings.Innings.Over) return true;
        return false;
    }

    /// <summary>The ball the batsman faces next: the first of the balls coming in to arrive at the strike
    /// point, with its seconds to get there and its height there; false when none is coming.</summary>
    protected static bool NextBall(Scene scene, BatReach reach, out GameObject ball, out float seconds, out float height)
    {
        var gravity = scene.Physics2D.gravity;
        seconds = float.PositiveInfinity;
        height = 0f;
        ball = null!;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy || !ZoneContact.IsBall(o) || o.GetComponent<Rigidbody2D>() is not { } body) continue;
            var v = body.velocity;
            var p = body.position;
            if (v.X > -0.5f || p.X < reach.strikeX - 0.3f) continue;
            var radius = o.GetComponent<CircleCollider2D>()?.radius ?? 0.1f;
            if (Predict(p, v, gravity, reach.groundY + radius, reach.strikeX, out var t, out var y) && t < seconds)
            {
                seconds = t;
                height = y;
                ball = o;
            }
        }
        return ball is not null;
    }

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
