using System.Numerics;
using Willow.Match;
using Willow.Platform;

namespace Willow.Replays;

/// <summary>
/// The slow-motion replay of a big shot. While play runs it keeps the last seconds of the bat's and the balls'
/// poses; when a six (or a four, if the player asks) reaches its zone it waits for the celebration and the sky
/// to finish, then stops the match clock (the machine, the balls and the bat stand still, the bat takes no
/// steering) and redraws the delivery, the shot and the flight at a little over half real speed (about four seconds in all) over the dimmed
/// pitch: closer on the bat first, then following the ball, under a "REPLAY" badge with the exit speed and the
/// distance. A key, a tap or the pad ends it at once. The match clock then runs on from where it stood, so the
/// innings goes on as if no replay had been shown.
/// </summary>
public sealed class ShotReplay : Renderer2D
{
    /// <summary>Seconds of play kept and replayed, up to the ball reaching its zone.</summary>
    public float keptSeconds = 2.4f;
    /// <summary>Match seconds from the zone to the replay: the six's celebration and sky sequence run first.</summary>
    public float waitAfterZone = SixZone.CelebrationSeconds;
    /// <summary>Replay seconds per second of play: the whole replay lasts about four seconds.</summary>
    public float slowMotion = 0.6f;
    /// <summary>How much closer than the match view the replay frames the bat (1: over the pitch just as it was).</summary>
    public float zoom = 1f;
    /// <summary>Real seconds the last frame is held before the replay ends by itself.</summary>
    public float holdAtEnd = 0.4f;

    private readonly PoseBuffer _poses = new();
    private readonly List<Rigidbody2D> _balls = new();
    private readonly (GameObject, Vector2)[] _scratch = new (GameObject, Vector2)[PoseBuffer.MaxBalls];
    private readonly Dictionary<GameObject, float> _struckAt = new();
    private Rigidbody2D? _bat;
    private BatControl[] _steering = [];
    private ShotReplayClip? _pending;
    private float _pendingAt;
    private ShotReplayClip? _playing;
    private float _clock;
    private float _lastRealTime;
    private float _heldTimeScale = 1f;
    private Vector2 _batSize = new(0.16f, 0.92f);
    private float _groundY;
    private bool _over;
    private Scorebook? _book;

    /// <summary>A replay is being shown.</summary>
    public bool Playing => _playing is not null;
    /// <summary>
    /// A replay waits for the celebration to end: no ball may leave the machine, so none is in the air when the
    /// replay stops the clock. While it plays the stopped clock holds the machine; the wait is the same match
    /// seconds as a six's celebration, so the innings runs on just as with replays off.
    /// </summary>
    public bool HoldsTheBall => _pending is not null && Time.time < _pendingAt;
    /// <summary>Replays shown and skipped in this scene (the run report's counters).</summary>
    public int Shown { get; private set; }
    public int Skipped { get; private set; }
    /// <summary>The replay being shown, if any.</summary>
    public ShotReplayClip? Clip => _playing;

    private BallListener? _listener;
    private BallListener Listener => _listener ??= new() { thrown = OnThrown, struck = OnStruck, zoneReached = OnZoneReached, inningsEnded = OnInningsEnded, inningsBegan = OnInningsBegan };

    protected override void OnEnable() => Listener.Listen();

    protected override void OnDisable()
    {
        Listener.StopListening();
        if (Playing) Finish();
    }

    protected override void Start()
    {
        _steering = gameObject.scene.FindComponents<BatControl>().ToArray();
        _bat = _steering.FirstOrDefault()?.controlObject;
        if (_bat?.GetComponent<BoxCollider2D>() is { } blade) _batSize = blade.size;
        if (gameObject.scene.FindComponents<BatReach>().FirstOrDefault() is { } reach) _groundY = reach.groundY;
    }

    private void OnThrown(Rigidbody2D ball) => _balls.Add(ball);

    private void OnStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D bat) => _struckAt[ball.gameObject] = Time.time;

    private void OnZoneReached(GameObject ball, int value, Vector3 at)
    {
        // once the innings is over, a ball still rolling about is no shot of it
        if (Playing || _over || !ReplaySettings.Replays(value)) return;
        var now = Time.time;
        Record(now);
        _struckAt.TryGetValue(ball, out var struck);
        var scored = ball.GetComponent<Rigidbody2D>() is { } body ? _book?.Find(body) : null;
        _pending = ShotReplayClip.Of(_poses.Since(now - keptSeconds), ball, _struckAt.ContainsKey(ball) ? struck : null, new Vector2(at.X, at.Y), scored: scored);
        _pendingAt = now + waitAfterZone;
    }

    private void OnInningsEnded(Innings innings) { _pending = null; _over = true; }

    private void OnInningsBegan(Innings innings)
    {
        _over = false;
        _book = innings.Book;
    }

    protected override void Update()
    {
        if (_playing is not null)
        {
            Play();
            return;
        }
        if (Time.deltaTime <= 0f) return; // a stopped clock: nothing moved
        Record(Time.time);
        if (_pending is not null && Time.time >= _pendingAt) Begin(_pending);
    }

    private void Record(float now)
    {
        _balls.RemoveAll(b => b is null || !GameObject.Exists(b.gameObject));
        var n = 0;
        foreach (var b in _balls)
        {
            if (n == _scratch.Length) break;
            if (!b.gameObject.activeInHierarchy) continue;
            var p = b.transform.position;
            _scratch[n++] = (b.gameObject, new Vector2(p.X, p.Y));
        }
        var bat = _bat?.transform;
        _poses.Add(now, bat is null ? Vector2.Zero : new Vector2(bat.position.X, bat.position.Y), bat?.angleZ ?? 0f, _scratch.AsSpan(0, n));
    }

    private void Begin(ShotReplayClip clip)
    {
        _pending = null;
        _playing = clip;
        _clock = 0f;
        _lastRealTime = Time.unscaledTime;
        _heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        foreach (var s in _steering) s.enabled = false;
        Shown++;
    }

    private void Play()
    {
        var now = Time.unscaledTime;
        _clock += (now - _lastRealTime) * slowMotion;
        _lastRealTime = now;
        if (SkipPressed()) { Skipped++; Finish(); return; }
        if (_clock > _playing!.Seconds + holdAtEnd * slowMotion) Finish();
    }

    private static bool SkipPressed() =>
        Input.anyKeyDown || MathF.Abs(Input.GetAxis("Vertical")) > 0.5f || MathF.Abs(Input.GetAxis("Horizontal")) > 0.5f;

    private void Finish()
    {
        _playing = null;
        Time.timeScale = _heldTimeScale;
        foreach (var s in _steering) s.enabled = true;
    }

    public override void Draw(IDraw d, Camera camera)
    {
        if (_playing is not { } clip) return;
        ShotReplayPicture.Draw(d, camera, clip, clip.StartTime + _clock, zoom, _batSize, _groundY);
    }
}
