using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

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
