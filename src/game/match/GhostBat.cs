using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The ghost of the best innings on the same balls: a faint bat where that innings' bat was on this ball, as
/// long after its throw (<see cref="ghost"/>). It also keeps this innings' own track (<see cref="Track"/>), so an
/// innings that becomes the best can be raced next time. Hidden while <see cref="shown"/> says no.
/// </summary>
public sealed class GhostBat : Renderer2D
{
    /// <summary>The steered bat whose track this innings keeps.</summary>
    public Transform bat = null!;
    /// <summary>The blade's width and length in metres.</summary>
    public Vector2 batSize = new(0.14f, 1f);
    /// <summary>The best innings' track, or null when there is none to race.</summary>
    public BatTrack? ghost;
    /// <summary>Whether the ghost is drawn: read at each throw (a setting's read is not one for every frame).</summary>
    public Func<bool> shown = () => true;
    public Color color = new(255, 255, 255, 70);

    private Scorebook? _book;
    private float _thrownAt;
    private bool _on;
    private readonly Vector2[] _blade = new Vector2[4];

    /// <summary>This innings' track so far.</summary>
    public BatTrack Track { get; private set; } = new();

    /// <summary>The ball of the innings now in play (0 the first), -1 before the first throw.</summary>
    public int Ball => Track.balls.Count - 1;

    /// <summary>The book of the innings (set once, by the scene): a new innings keeps a new track.</summary>
    public Scorebook book
    {
        get => _book!;
        set
        {
            if (_book is not null) _book.Began -= OnBegan;
            _book = value;
            _book.Began += OnBegan;
        }
    }

    /// <summary>Where the ghost's bat stands now, or null while there is none to draw (none once the innings is
    /// over: the race ends with it, and no ghost swings on behind the panel).</summary>
    public (Vector2 at, float angle)? Showing => _on && ghost is { } best && _book is not { IsClosed: true } ? best.PoseAt(Ball, Since) : null;

    /// <summary>Seconds since the ball now in play was thrown.</summary>
    public float Since => Time.time - _thrownAt;

    protected override void OnEnable() => BallEvents.Thrown += OnThrown;
    protected override void OnDisable() => BallEvents.Thrown -= OnThrown;

    private void OnBegan(Scorebook book) => Track = new BatTrack();

    private void OnThrown(Rigidbody2D ball)
    {
        if (_book is { IsClosed: true }) return;
        Track.NextBall();
        _thrownAt = Time.time;
        _on = ghost is not null && shown();
        Sample();
    }

    protected override void Update() => Sample();

    private void Sample()
    {
        if (bat is null || Ball < 0 || _book is { IsClosed: true }) return; // the track ends with its innings
        var p = bat.position;
        Track.Sample(Since, new Vector2(p.X, p.Y), bat.angleZ);
    }

    public override void Draw(IDraw d, Camera c)
    {
        if (Showing is not { } pose) return;
        var a = pose.angle * (MathF.PI / 180f);
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (batSize.Y / 2f);
        var side = new Vector2(up.Y, -up.X) * (batSize.X / batSize.Y);
        _blade[0] = Px.At(c, pose.at.X - up.X - side.X, pose.at.Y - up.Y - side.Y);
        _blade[1] = Px.At(c, pose.at.X - up.X + side.X, pose.at.Y - up.Y + side.Y);
        _blade[2] = Px.At(c, pose.at.X + up.X + side.X, pose.at.Y + up.Y + side.Y);
        _blade[3] = Px.At(c, pose.at.X + up.X - side.X, pose.at.Y + up.Y - side.Y);
        d.Polygon(_blade, color);
        var top = pose.at + up;
        d.Line(Px.At(c, top.X, top.Y), Px.At(c, top.X + up.X * 0.6f, top.Y + up.Y * 0.6f), Px.Len(c, batSize.X * 0.45f), color);
    }
}
