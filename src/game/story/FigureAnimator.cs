using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// Shows the player's figure: faces the animation direction, swings the legs while walking and blushes
/// red for a moment when an enemy lands a blow.
/// </summary>
public sealed class FigureAnimator : Component
{
    public Transform? model;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public MeshRenderer3D? shirt;
    public float turnSpeed = 14f;

    private Animator? _animator;
    private PlayerWalker? _walker;
    private float _yaw;
    private float _stride;
    private Color _shirtColor;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _walker = GetComponent<PlayerWalker>();
        if (shirt is not null) _shirtColor = shirt.material.color;
    }

    /// <summary>
    /// The turn of the figure, whose face looks towards the camera (−z) unturned, for each animation
    /// direction: 0 towards the camera, 1 right (+x), 2 away (+z), 3 left.
    /// </summary>
    public static float YawOf(int direction) => direction switch { 1 => -90f, 2 => 180f, 3 => 90f, _ => 0f };

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var goal = YawOf(_animator?.GetInteger("Direction") ?? 0);
        var diff = ((goal - _yaw) % 360f + 540f) % 360f - 180f;
        _yaw += diff * MathF.Min(1f, turnSpeed * dt);
        if (model is not null) model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * (MathF.PI / 180f));

        var walking = _walker?.moving ?? false;
        _stride = walking ? _stride + dt * 11f : _stride * MathF.Max(0f, 1f - 10f * dt);
        var swing = walking ? MathF.Sin(_stride) * 0.6f : 0f;
        if (leftLeg is not null) leftLeg.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        if (rightLeg is not null) rightLeg.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);

        if (shirt is not null)
            shirt.material.color = _walker is not null && Time.time < _walker.hurtUntil ? Color.Hex("#EF4444") : _shirtColor;
    }
}
