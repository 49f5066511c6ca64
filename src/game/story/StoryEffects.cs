using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>A burst of sparks that fly out, arc and shrink away (the effect copied at each reached step).</summary>
public sealed class StarBurst : Component
{
    public List<Transform> sparks = new();
    public float seconds = 0.9f;
    public float speed = 4.5f;

    private float _start;
    private readonly List<Vector3> _scales = new();

    protected override void Start()
    {
        _start = Time.time;
        foreach (var s in sparks) _scales.Add(s.localScale);
    }

    protected override void Update()
    {
        var t = Time.time - _start;
        var k = MathF.Min(1f, t / seconds);
        for (var i = 0; i < sparks.Count; i++)
        {
            var a = i * (2f * MathF.PI / Math.Max(1, sparks.Count));
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * speed * t;
            var up = (i % 2 == 0 ? 5f : 3.5f) * t - 6f * t * t;
            sparks[i].localPosition = outward + new Vector3(0, up, 0);
            sparks[i].localScale = _scales[i] * (1f - k);
            sparks[i].Rotate(new Vector3(0, 360f * Time.deltaTime, 0));
        }
    }
}

/// <summary>Plays a sound where its object is, each time the object is shown.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    protected override void OnEnable() => Audio.PlayClipAtPoint(clip, transform.position, volume);
}

/// <summary>Turns a figure, whose front is its −z side, to face the way its parent travels.</summary>
public sealed class FaceMotion : Component
{
    private Vector3 _last;
    private bool _started;

    protected override void Update()
    {
        var parent = transform.parent;
        if (parent is null) return;
        var p = parent.position;
        if (_started)
        {
            var d = p - _last;
            d.Y = 0;
            if (d.LengthSquared() > 1e-8f)
                transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.X, -d.Z));
        }
        _last = p;
        _started = true;
    }
}

/// <summary>Beats a pair of wings.</summary>
public sealed class Flap : Component
{
    public Transform? left;
    public Transform? right;
    public float rate = 3f;
    public float phase;

    protected override void Update()
    {
        var a = MathF.Sin((Time.time + phase) * rate * 2f * MathF.PI) * 0.6f;
        if (left is not null) left.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        if (right is not null) right.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
    }
}

/// <summary>A ball of fire that swells, burns from white-yellow to red and thins away into the air.</summary>
public sealed class Blast : Component
{
    public float size = 9f;
    public float seconds = 1.4f;
    /// <summary>Seconds before it starts (puffs of smoke follow the fireball).</summary>
    public float delay;
    public Color hot = Color.Hex("#FFF3B0");
    public Color warm = Color.Hex("#FF9F1C");
    public Color cool = Color.Hex("#C2410C");

    private float _start;
    private MeshRenderer3D? _renderer;

    protected override void OnEnable()
    {
        _start = Time.time + delay;
        _renderer = GetComponent<MeshRenderer3D>();
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        var t = (Time.time - _start) / seconds;
        if (t < 0f) return;
        if (t >= 1f) { transform.localScale = Vector3.Zero; return; }
        var s = size * (0.25f + 0.75f * MathF.Sqrt(t));
        transform.localScale = new Vector3(s, s, s);
        if (_renderer is null) return;
        var c = t < 0.3f ? Color.Lerp(hot, warm, t / 0.3f) : Color.Lerp(warm, cool, MathF.Min(1f, (t - 0.3f) / 0.4f));
        _renderer.material.color = c.WithAlpha(t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f);
    }
}

/// <summary>Slides a popup in from above the screen and fades it in, each time it is shown.</summary>
public sealed class PopupSlide : Component
{
    public float seconds = 0.35f;
    public float drop = 90f;

    private Vector3 _rest;
    private float _start;
    private UIGroup? _group;

    protected override void Awake()
    {
        _rest = transform.localPosition;
        _group = GetComponent<UIGroup>();
    }

    protected override void OnEnable() => _start = Time.time;

    protected override void Update()
    {
        var eased = Ease.OutQuad(Ease.Progress(_start, seconds, Time.time));
        transform.localPosition = _rest - new Vector3(0, drop * (1f - eased), 0);
        if (_group is not null) _group.alpha = eased;
    }
}

/// <summary>Brings a drifting actor that leaves the town back in at the opposite edge.</summary>
public sealed class WrapAround : Component
{
    /// <summary>Corners (x, z) of the area the actor stays in.</summary>
    public Vector2 min = new(-60, -60);
    public Vector2 max = new(60, 60);

    protected override void Update()
    {
        var p = transform.position;
        var w = max.X - min.X;
        var d = max.Y - min.Y;
        var moved = false;
        if (p.X < min.X) { p.X += w; moved = true; } else if (p.X > max.X) { p.X -= w; moved = true; }
        if (p.Z < min.Y) { p.Z += d; moved = true; } else if (p.Z > max.Y) { p.Z -= d; moved = true; }
        if (moved) transform.position = p;
    }
}
