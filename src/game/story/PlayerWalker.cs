using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// Walks the player through the town with the movement axes (up is away from the camera, +z; right is +x),
/// stopping at buildings. Enemies can shove him and slow him for a moment; he never falls.
/// </summary>
public sealed class PlayerWalker : Component
{
    /// <summary>Metres per second at a full push of the axes.</summary>
    public float speed = 5.5f;
    /// <summary>Share of the speed left while the player is shaken by a blow.</summary>
    public float slowedShare = 0.55f;
    public float slowSeconds = 0.6f;
    /// <summary>While this object is shown (the success panel), the player stands still.</summary>
    public GameObject? frozenBy;

    private CharacterMover3D? _mover;
    private Vector3 _push;
    private float _slowUntil = -1f;

    public bool moving { get; private set; }
    public float hurtUntil { get; private set; } = -1f;
    public bool Frozen => frozenBy is { activeInHierarchy: true };

    protected override void Start() => _mover = GetComponent<CharacterMover3D>();

    /// <summary>A blow from an enemy: a shove away from it and a short slow-down.</summary>
    public void Knock(Vector3 away, float strength)
    {
        away.Y = 0;
        if (away.LengthSquared() < 1e-6f) away = Vector3.UnitZ;
        _push += Vector3.Normalize(away) * strength;
        _slowUntil = Time.time + slowSeconds;
        hurtUntil = Time.time + 0.25f;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        moving = false;
        if (Frozen) { _push = Vector3.Zero; return; }
        var dir = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (dir.LengthSquared() > 1f) dir = Vector3.Normalize(dir);
        var s = speed * (Time.time < _slowUntil ? slowedShare : 1f);
        var delta = dir * s * dt + _push * dt;
        _push *= MathF.Max(0f, 1f - 7f * dt);
        if (delta.LengthSquared() > 0f) _mover!.Move(delta);
        moving = dir.LengthSquared() > 0.01f;
    }
}
