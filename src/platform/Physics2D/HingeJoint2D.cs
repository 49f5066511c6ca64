using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vector2 = System.Numerics.Vector2;

namespace Willow.Platform;

/// <summary>
/// Pins the object's rigid body to another body (or to the world when none is given) at an anchor in the
/// object's own space, leaving it free to turn about that point.
/// </summary>
public sealed class HingeJoint2D : Component
{
    public Rigidbody2D? connectedBody;
    public Vector2 anchor;

    private Joint? _joint;
    private Body? _ground;

    protected internal override void Start()
    {
        if (_joint is not null || GetComponent<Rigidbody2D>() is not { } own) return;
        var world = gameObject.scene.Physics2D.World;
        var a = own.EnsureBody();
        var pivot = a.GetWorldPoint(PhysicsWorld2D.ToAether(anchor));
        var b = connectedBody?.EnsureBody() ?? (_ground = world.CreateBody(pivot, 0f, BodyType.Static));
        _joint = new RevoluteJoint(a, b, pivot, useWorldCoordinates: true);
        world.Add(_joint);
    }

    protected internal override void OnDestroy()
    {
        var world = gameObject.scene.Physics2D.World;
        if (_joint is not null && _joint.BodyA.World is not null && _joint.BodyB.World is not null) world.Remove(_joint);
        if (_ground is not null) world.Remove(_ground);
        _joint = null;
        _ground = null;
    }

    protected internal override void OnCopied(Component original)
    {
        _joint = null;
        _ground = null;
    }
}
