using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Lets the keyboard and a gamepad's stick steer the bat: it asks for the shared steered finger, which then
/// moves at the bat's own top speed (turned into screen pixels by the camera) from where the bat stands. The
/// bat follows that finger as it follows a real one; the mouse takes the bat back at its first press.
/// </summary>
public sealed class BatKeySteering : Component
{
    public BatControl bat = null!;

    protected override void Awake() => gameObject.AddComponent<KeepsArrowKeys>();

    protected override void OnEnable() => SteeredFinger.Shared.wanted = true;
    protected override void OnDisable() => SteeredFinger.Shared.Reset();

    protected override void Update()
    {
        if (Camera.main is not { } cam) return;
        var finger = SteeredFinger.Shared;
        finger.wanted = true;
        finger.speed = bat.maxSpeed / cam.UnitsPerPixel;
        if (!finger.Down) finger.home = cam.WorldToScreenPoint(bat.controlObject.transform.position);
    }
}
