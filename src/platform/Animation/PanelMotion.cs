using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// A short entry and exit tween for an interface panel, driven by two bool parameters of the object's
/// <see cref="Animator"/>: while the exit flag is set (and the entry flag is not) the panel slides by
/// <see cref="slide"/> and fades out; otherwise it slides back to where the scene put it and fades in.
/// Each time the object becomes active the entry plays from the hidden pose. The flags' names are fields,
/// so the motion knows nothing of the game that sets them.
/// </summary>
public sealed class PanelMotion : Component
{
    /// <summary>The animator flag that asks for the entry pose.</summary>
    public string enterFlag = "";

    /// <summary>The animator flag that asks for the exit pose.</summary>
    public string exitFlag = "";

    /// <summary>Where the hidden pose sits, in pixels from the rest position (y down).</summary>
    public Vector2 slide = new(0f, 40f);

    /// <summary>Seconds for a full entry or exit.</summary>
    public float duration = 0.3f;

    /// <summary>
    /// When above 0: a panel that has finished its exit but is still active after this many seconds comes
    /// back to its entry pose by itself (the exit flag stays as it is), so it is never left invisible.
    /// </summary>
    public float settleBackAfter;

    private Animator? _animator;
    private UIGroup? _group;
    private Vector3 _rest;
    private float _shown;
    private bool _wantOut;
    private bool? _lastOut;
    private float _outFor;

    /// <summary>0 in the hidden pose, 1 at rest.</summary>
    public float Progress => _shown;

    /// <summary>Whether the panel is heading for (or in) its exit pose.</summary>
    public bool Leaving => _wantOut;

    protected internal override void Awake()
    {
        _animator = GetComponent<Animator>();
        _group = GetComponent<UIGroup>() ?? gameObject.AddComponent<UIGroup>();
        _rest = transform.localPosition;
    }

    protected internal override void OnEnable()
    {
        _shown = 0f;
        _lastOut = null;
        _outFor = 0f;
        _wantOut = false;
        Apply();
    }

    protected internal override void OnDisable()
    {
        // leave the object where the scene put it, for anything that reads positions while it is hidden
        transform.localPosition = _rest;
        if (_group is not null) _group.alpha = 1f;
    }

    protected internal override void Update()
    {
        var outNow = FlagsSayOut();
        if (outNow != _lastOut)
        {
            _lastOut = outNow;
            _wantOut = outNow;
            _outFor = 0f;
        }
        var step = duration <= 0f ? 1f : Time.deltaTime / duration;
        _shown = _wantOut ? MathF.Max(0f, _shown - step) : MathF.Min(1f, _shown + step);
        if (_wantOut && _shown <= 0f && settleBackAfter > 0f)
        {
            _outFor += Time.deltaTime;
            if (_outFor >= settleBackAfter) _wantOut = false;
        }
        Apply();
    }

    private bool FlagsSayOut()
    {
        if (_animator is null || exitFlag.Length == 0) return false;
        var enter = enterFlag.Length > 0 && _animator.GetBool(enterFlag);
        return _animator.GetBool(exitFlag) && !enter;
    }

    private void Apply()
    {
        // ease out on the way in, ease in on the way out: both read as one smooth curve of _shown
        var t = _shown;
        var e = _wantOut ? Ease.InQuad(t) : Ease.OutCubic(t);
        var hidden = 1f - e;
        transform.localPosition = _rest + new Vector3(slide.X * hidden, slide.Y * hidden, 0f);
        if (_group is not null) _group.alpha = e;
    }
}
