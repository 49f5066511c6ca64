using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>
/// A ball's time on the field: a ball that leaves the field without reaching a zone, or that lies dead on
/// the grass, is taken off (it has already been counted as thrown). The pitch's <see cref="BallSweeper"/>
/// looks at every ball a few times a second.
/// </summary>
public sealed class BallLife : Component
{
    public float xMin = -100f, xMax = 100f, yMin = -100f, yMax = 100f;
    /// <summary>Seconds a ball may lie still before it is taken off the field.</summary>
    public float deadAfter = 1.5f;
    public float stillSpeed = 0.3f;

    internal static readonly List<BallLife> Live = new();
    private Rigidbody2D? body;
    private float still;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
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
        if (body is null) return true;
        still = body.velocity.LengthSquared() < stillSpeed * stillSpeed ? still + elapsed : 0f;
        if (still <= deadAfter) return true;
        GameObject.Destroy(gameObject);
        return false;
    }
}

/// <summary>Looks at every ball on the field a few times a second and takes off the lost and the dead ones.</summary>
public sealed class BallSweeper : Component
{
    public float every = 0.1f;

    private float last;

    protected override void Start() => last = Time.time;

    protected override void Update()
    {
        var now = Time.time;
        if (now - last < every) return;
        var elapsed = now - last;
        last = now;
        var live = BallLife.Live;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            if (i >= live.Count) continue;
            var ball = live[i];
            if (ReferenceEquals(ball.gameObject.scene, gameObject.scene) && ball.gameObject.activeInHierarchy) ball.Check(elapsed);
        }
    }
}

/// <summary>The bat gives a small squash when a ball strikes it: its look widens and shortens, then springs back.</summary>
public sealed class BatSquash : Component
{
    public Transform look = null!;
    public float squash = 0.22f;
    public float seconds = 0.14f;

    private float left;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (ZoneContact.IsBall(collision.gameObject)) left = seconds;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Time.deltaTime);
        var k = squash * (left / seconds);
        look.localScale = new Vector3(1f + k, 1f - k * 0.6f, 1f);
    }
}

/// <summary>
/// Slides an interface panel to where its parent has just been moved: the parent jumps, the panel's look
/// follows it over a short ease.
/// </summary>
public sealed class PanelSlide : Component
{
    public float seconds = 0.35f;

    private Vector3 parentWas;
    private bool known;

    protected override void Update()
    {
        var parentNow = transform.parent?.position ?? Vector3.Zero;
        if (known && parentNow != parentWas) transform.localPosition += parentWas - parentNow;
        parentWas = parentNow;
        known = true;
        var local = transform.localPosition;
        if (local == Vector3.Zero) return;
        var keep = MathF.Exp(-Time.deltaTime * 4.6f / seconds);
        local *= keep;
        transform.localPosition = local.LengthSquared() < 0.25f ? Vector3.Zero : local;
    }
}

/// <summary>Calls the out where it happened ("BOWLED!", "CAUGHT!") when a ball strikes its object.</summary>
public sealed class OutCall : Component
{
    public GameObject call = null!;
    public float seconds = 1.8f;

    private float hideAt;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!ZoneContact.IsBall(collision.gameObject)) return;
        call.SetActive(true);
        call.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        hideAt = Time.time + seconds;
    }

    protected override void Update()
    {
        if (!call.activeSelf) return;
        if (Time.time >= hideAt)
        {
            call.SetActive(false);
            return;
        }
        var s = call.transform.localScale.X;
        if (s < 1f) call.transform.localScale = new Vector3(MathF.Min(1f, s + Time.deltaTime * 5f), MathF.Min(1f, s + Time.deltaTime * 5f), 1f);
    }
}

/// <summary>
/// The bat's reach: the box the bat's centre stays in (the batsman's arms are only so long), the ground he
/// stands on and where he meets the ball best. The bat is kept inside after every physics step, its speed
/// out of the box dropped; the batting bot reads the box too.
/// </summary>
public sealed class BatReach : Component
{
    public Rigidbody2D? bat;
    public float xMin, xMax, yMin, yMax;
    public float groundY;
    /// <summary>Where the batsman meets the ball best (x of the strike).</summary>
    public float strikeX;

    protected override void FixedUpdate()
    {
        if (bat is null) return;
        var p = bat.position;
        var x = Math.Clamp(p.X, xMin, xMax);
        var y = Math.Clamp(p.Y, yMin, yMax);
        if (x == p.X && y == p.Y) return;
        var z = bat.transform.position.Z;
        bat.transform.position = new Vector3(x, y, z);
        var v = bat.velocity;
        if ((x > p.X && v.X < 0f) || (x < p.X && v.X > 0f)) v.X = 0f;
        if ((y > p.Y && v.Y < 0f) || (y < p.Y && v.Y > 0f)) v.Y = 0f;
        bat.velocity = v;
    }
}
