using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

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
