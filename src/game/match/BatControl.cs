using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Steers the bat with one finger: every frame the bat's body gets the velocity that would carry it to the
/// point under the first touch within the frame, capped at <see cref="maxSpeed"/>. With no finger down the
/// last point is converted again, so the bat drifts to the bottom-left of the view. The bat never heads out of
/// the batsman's <see cref="reach"/> faster than takes it to the edge within the frame, so a finger held
/// beyond the edge leaves the bat standing still there (not driving at full speed against the edge).
/// </summary>
public sealed class BatControl : Component
{
    public Rigidbody2D controlObject = null!;
    public float maxSpeed = 2.0f;
    /// <summary>The box the bat's centre stays in; none lets it go anywhere.</summary>
    public BatReach? reach;
    /// <summary>The batsman's leg joint (kept for the scene; the steering does not use it).</summary>
    public HingeJoint2D? leg;
    /// <summary>A picture of the leg (kept for the scene; the steering does not use it).</summary>
    public Texture? leg1;

    private Camera mainCam = null!;
    private Vector3 inputPosition;

    protected override void Start() => mainCam = Camera.main!;

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0).position;
            inputPosition = new Vector3(touch.X, touch.Y, 0f);
        }
        inputPosition = mainCam.ScreenToWorldPoint(inputPosition);
        var d = inputPosition - controlObject.transform.position;
        var dt = Time.deltaTime;
        if (dt <= 0f) return; // a frame of no duration gives no speed to aim with: the bat keeps its velocity
        var v = new Vector2(d.X, d.Y) / dt;
        if (v.Length() > maxSpeed) v = Vector2.Normalize(v) * maxSpeed;
        if (reach is not null) v = WithinReach(controlObject.position, v, dt, reach);
        // set only when it changes: a bat held still is left to fall asleep, and the world stops moving it
        // through the broad phase every step (a ball that reaches it wakes it)
        if (controlObject.velocity != v) controlObject.velocity = v;
    }

    /// <summary>The velocity with each part that would carry the bat past an edge of the reach within the frame cut to reach the edge.</summary>
    internal static Vector2 WithinReach(Vector2 at, Vector2 v, float dt, BatReach reach) => new(
        Math.Clamp(v.X, MathF.Min(0f, (reach.xMin - at.X) / dt), MathF.Max(0f, (reach.xMax - at.X) / dt)),
        Math.Clamp(v.Y, MathF.Min(0f, (reach.yMin - at.Y) / dt), MathF.Max(0f, (reach.yMax - at.Y) / dt)));
}
