using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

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
