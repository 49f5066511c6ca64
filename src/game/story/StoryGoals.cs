using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>Makes a goal marker glow and pulse so it is seen from down the street.</summary>
public sealed class GoalGlow : Component
{
    /// <summary>Pulses per second.</summary>
    public float rate = 1.2f;
    /// <summary>How far the marker bobs up and down (metres).</summary>
    public float bob = 0.25f;

    private MeshRenderer3D? _renderer;
    private Color _color;
    private Vector3 _scale;
    private Vector3 _rest;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer3D>();
        _color = _renderer?.material.color ?? Color.White;
        _scale = transform.localScale;
        _rest = transform.localPosition;
    }

    protected override void Update()
    {
        var wave = 0.5f + 0.5f * MathF.Sin(Time.time * rate * 2f * MathF.PI);
        transform.localScale = _scale * (0.92f + 0.16f * wave);
        transform.localPosition = _rest + new Vector3(0, bob * wave, 0);
        if (_renderer is not null) _renderer.material.color = Color.Lerp(_color, Color.White, 0.45f * wave);
    }
}

/// <summary>Shows an object a few seconds after the scene starts (a wave switch that trips on its own).</summary>
public sealed class ActivateAfter : Component
{
    public GameObject? target;
    public float delay = 3f;

    protected override void Start() => Invoke(nameof(Show), delay);

    private void Show() => target?.SetActive(true);
}

/// <summary>Slides a gate aside once its animation is switched on.</summary>
public sealed class DoorSwing : Component
{
    public Animator? anim;
    /// <summary>How far the gate travels, in metres of world space.</summary>
    public Vector3 slide = new(0, 0, 5);
    public float seconds = 1.2f;
    public AudioClip? sound;

    private Vector3 _closed;
    private float _openedAt = -1f;

    protected override void Start() => _closed = transform.position;

    protected override void Update()
    {
        if (anim is null || !anim.enabled) return;
        if (_openedAt < 0f)
        {
            _openedAt = Time.time;
            Audio.PlayClipAtPoint(sound, transform.position);
        }
        var eased = Ease.InOut(Ease.Progress(_openedAt, seconds, Time.time));
        transform.position = _closed + slide * eased;
    }
}

/// <summary>
/// The ending of the rescue: the girl is aboard, the camera turns to the helicopter, which lifts off over a
/// few seconds, and then the success panel shows.
/// </summary>
public sealed class HeliLiftOff : Component
{
    public GameObject? helicopter;
    public GameObject? passenger;
    public GameObject? successPanel;
    public FollowCamera? followCamera;
    public Vector3 cameraOffset = new(-10, 8, -16);
    public float seconds = 4f;
    /// <summary>Metres climbed by the end of the ending.</summary>
    public float climb = 14f;
    public AudioClip? sound;

    private float _start = -1f;
    private Vector3 _ground;
    private bool _done;

    protected override void OnEnable()
    {
        if (_start >= 0f || helicopter is null) return;
        _start = Time.time;
        _ground = helicopter.transform.position;
        passenger?.SetActive(true);
        followCamera?.Focus(helicopter.transform, cameraOffset);
        if (helicopter.GetComponentInChildren<Roate_hELI>() is { } rotor) rotor.Speed *= 1.6f;
        Audio.PlayClipAtPoint(sound, _ground);
    }

    protected override void Update()
    {
        if (_start < 0f || helicopter is null) return;
        var t = MathF.Min(1f, (Time.time - _start) / seconds);
        // a short spool-up on the pad, then a climb that speeds up, nose (−x) down and away
        var lift = t < 0.2f ? 0f : (t - 0.2f) / 0.8f;
        helicopter.transform.position = _ground + new Vector3(-4f * lift * lift, climb * lift * lift, 0);
        helicopter.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.14f * lift);
        if (t >= 1f && !_done)
        {
            _done = true;
            successPanel?.SetActive(true);
        }
    }
}

/// <summary>
/// The closing cut scene of the demolition: the camera looks at the warehouse, a countdown runs and the
/// charge goes off.
/// </summary>
public sealed class BombCutScene : Component
{
    public FollowCamera? followCamera;
    public Transform? focus;
    public Vector3 cameraOffset = new(8, 9, -14);
    public UILabel? countdown;
    /// <summary>The blast, shown when the countdown ends (a child effect at the building).</summary>
    public GameObject? blast;
    public float fuseSeconds = 3f;
    public AudioClip? tick;
    public AudioClip? boom;

    private float _start = -1f;
    private int _shown = -1;

    protected override void OnEnable()
    {
        if (_start >= 0f) return;
        _start = Time.time;
        if (focus is not null) followCamera?.Focus(focus, cameraOffset);
    }

    protected override void Update()
    {
        if (_start < 0f) return;
        var t = Time.time - _start;
        var left = (int)MathF.Ceiling(fuseSeconds - t);
        if (left != _shown)
        {
            _shown = left;
            if (left > 0) Audio.PlayClipAtPoint(tick, focus?.position ?? Vector3.Zero);
            if (countdown is not null) countdown.text = left > 0 ? left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "BOOM!";
        }
        if (t >= fuseSeconds && blast is { activeSelf: false })
        {
            blast.SetActive(true);
            Audio.PlayClipAtPoint(boom, blast.transform.position);
        }
    }
}

/// <summary>
/// The last stand: hold out for a number of seconds while the waves come; the time left shows on the
/// screen and the success panel follows when it runs out.
/// </summary>
public sealed class WaveSurvival : Component
{
    public float seconds = 90f;
    public GameObject? successPanel;
    public UILabel? timer;

    private float _start;
    private bool _done;
    private int _shownSeconds = -1;

    protected override void Start() => _start = Time.time;

    public float remaining => MathF.Max(0f, seconds - (Time.time - _start));

    protected override void Update()
    {
        if (_done) return;
        var left = remaining;
        var whole = (int)MathF.Ceiling(left);
        if (timer is not null && whole != _shownSeconds) // the text is made once a second, not once a frame
        {
            _shownSeconds = whole;
            timer.text = $"{whole / 60}:{whole % 60:00}";
        }
        if (left > 0f) return;
        _done = true;
        if (timer is not null) timer.text = "0:00";
        successPanel?.SetActive(true);
    }
}
