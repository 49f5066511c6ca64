using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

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
