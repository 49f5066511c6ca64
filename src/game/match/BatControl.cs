using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Steers the bat with one finger: every frame the bat's body gets the velocity that would carry it to the
/// point under the first touch within the frame, capped at <see cref="maxSpeed"/>. With no finger down the
/// last point is converted again, so the bat drifts to the bottom-left of the view.
/// </summary>
public sealed class BatControl : Component
{
    public Rigidbody2D controlObject = null!;
    public float maxSpeed = 2.0f;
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
        controlObject.velocity = v;
    }
}
