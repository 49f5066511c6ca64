/*
 * Ties an object's transform to an Aether body and carries the pose both ways. EnsureBody builds
 * the body on first need from the component's fields and subscribes PushToBody to the transform's
 * Moved event. From then on a moved transform repositions the body, while PhysicsWorld2D calls
 * PullFromBody after a step to write the pose of awake, non-static bodies back. The _pulling flag
 * keeps the second path from setting off the first.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Willow.Platform;

public enum BodyKind2D { Dynamic, Kinematic, Static }

/// <summary>A 2D rigid body; velocities in world units per second, angular velocity in degrees per second.</summary>
public sealed class Rigidbody2D : Component
{
    private Body? _body;
    private bool _pulling;
    /// <summary>
    /// Holds a speed set before the body exists; EnsureBody hands it over, and from then on the
    /// getter reads the body instead.
    /// </summary>
    private Vector2 _velocity;
    private float _angularVelocity;

    public BodyKind2D bodyType = BodyKind2D.Dynamic;
    public float gravityScale = 1f;
    public float linearDamping;
    public float angularDamping = 0.05f;
    public bool isBullet;
    public bool fixedRotation;

    internal Body? Body => _body;

    public Vector2 velocity
    {
        get => _body is null ? _velocity : PhysicsWorld2D.ToNumerics(_body.LinearVelocity);
        set { _velocity = value; if (_body is not null) { _body.LinearVelocity = PhysicsWorld2D.ToAether(value); _body.Awake = true; } }
    }

    public float angularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity * (180f / MathF.PI);
        // Aether works in radians, so 180 degrees per second is stored in the body as about 3.14.
        set { _angularVelocity = value; if (_body is not null) { _body.AngularVelocity = value * (MathF.PI / 180f); _body.Awake = true; } }
    }

    public Vector2 position => _body is null ? new Vector2(transform.position.X, transform.position.Y) : PhysicsWorld2D.ToNumerics(_body.Position);

    public float mass => _body?.Mass ?? 0f;

    /// <summary>The world has put the body to sleep: nothing has moved it for a while, and it is skipped until
    /// something touches it or it is given a speed.</summary>
    public bool IsSleeping() => _body is { Awake: false };

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        EnsureBody();
        if (_body is not null) _body.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        if (_body is not null) _body.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        if (_body is null) return;
        // Unsubscribes before the body goes, so that later moves of the transform no longer reach
        // this component.
        transform.Moved -= PushToBody;
        gameObject.scene.Physics2D.World.Remove(_body);
        _body = null;
    }

    /// <summary>
    /// Forgets the reference without removing the body, which belongs to the original; EnsureBody
    /// then builds one for the copy.
    /// </summary>
    protected internal override void OnCopied(Component original) => _body = null;

    internal Body EnsureBody()
    {
        if (_body is not null) return _body;
        var world = gameObject.scene.Physics2D.World;
        var p = transform.position;
        _body = world.CreateBody(new(p.X, p.Y), transform.angleZ * (MathF.PI / 180f), bodyType switch
        {
            BodyKind2D.Static => BodyType.Static,
            BodyKind2D.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        });
        // PhysicsWorld2D finds the component through this tag when it syncs transforms after a
        // step.
        _body.Tag = this;
        _body.IgnoreGravity = gravityScale == 0f;
        _body.LinearDamping = linearDamping;
        _body.AngularDamping = angularDamping;
        _body.IsBullet = isBullet;
        _body.FixedRotation = fixedRotation;
        _body.LinearVelocity = PhysicsWorld2D.ToAether(_velocity);
        _body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        transform.Moved += PushToBody;
        return _body;
    }

    private void PushToBody()
    {
        if (_pulling || _body is null) return;
        var p = transform.position;
        _body.SetTransform(new(p.X, p.Y), transform.angleZ * (MathF.PI / 180f));
        _body.Awake = true;
    }

    internal void PullFromBody()
    {
        if (_body is null) return;
        // Moved may fire on the assignments below; without the flag PushToBody would write a
        // half-updated pose back and wake the body.
        _pulling = true;
        var p = _body.Position;
        // The 2D body has no depth, so the object keeps its own z.
        var z = transform.position.Z;
        transform.position = new Vector3(p.X, p.Y, z);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _body.Rotation);
        _pulling = false;
    }
}
