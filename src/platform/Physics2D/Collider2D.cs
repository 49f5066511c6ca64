using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Willow.Platform;

/// <summary>
/// A 2D collider on the object's rigid body (or on a static body of its own when the object has none).
/// A trigger lets bodies pass and reports their entry; a solid collider reports contact starts.
/// Shapes take the object's scale when they are created.
/// </summary>
public abstract class Collider2D : Component
{
    private Fixture? _fixture;
    private Body? _ownBody;
    private Action? _followLayer; // made once: the same delegate joins and leaves the object's layer event

    public bool isTrigger;
    public Vector2 offset;
    public float density = 1f;
    public float friction = 0.4f;
    public float restitution;

    internal Fixture? Fixture => _fixture;

    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();

    protected internal override void Awake() => EnsureFixture();

    protected internal override void OnEnable()
    {
        EnsureFixture();
        if (_ownBody is not null) _ownBody.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        if (_ownBody is not null) _ownBody.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        var physics = gameObject.scene.Physics2D;
        physics.Untrack(this);
        if (_followLayer is not null) gameObject.LayerChanged -= _followLayer;
        if (_ownBody is not null)
        {
            transform.Moved -= FollowTransform;
            physics.World.Remove(_ownBody);
        }
        _ownBody = null;
        _fixture = null;
    }

    protected internal override void OnCopied(Component original)
    {
        _fixture = null;
        _ownBody = null;
        _followLayer = null; // the template's, bound to the template's collider
    }

    /// <summary>Puts the collider on its object's current layer (after a layer change).</summary>
    private void Refilter()
    {
        if (_fixture is null) return;
        _fixture.CollisionCategories = CollisionMatrix2D.CategoryOf(gameObject.layer);
        _fixture.CollidesWith = CollisionMatrix2D.MaskOf(gameObject.layer);
    }

    private void EnsureFixture()
    {
        if (_fixture is not null) return;
        var physics = gameObject.scene.Physics2D;
        Body body;
        if (attachedRigidbody is { } rb) body = rb.EnsureBody();
        else
        {
            var p = transform.position;
            _ownBody = physics.World.CreateBody(new AVec(p.X, p.Y), transform.angleZ * (MathF.PI / 180f), BodyType.Static);
            _ownBody.Tag = this;
            transform.Moved += FollowTransform;
            body = _ownBody;
        }
        var s = transform.lossyScale;
        _fixture = CreateFixture(body, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        _fixture.Tag = this;
        _fixture.IsSensor = isTrigger;
        _fixture.Friction = friction;
        _fixture.Restitution = restitution;
        Refilter();
        gameObject.LayerChanged += _followLayer ??= Refilter;
        physics.Track(this);
    }

    private void FollowTransform()
    {
        if (_ownBody is null) return;
        var p = transform.position;
        _ownBody.SetTransform(new AVec(p.X, p.Y), transform.angleZ * (MathF.PI / 180f));
    }

    internal abstract Fixture CreateFixture(Body body, Vector2 scale);

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (_fixture is null) return false;
        var p = new AVec(point.X, point.Y);
        return _fixture.TestPoint(ref p);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override Fixture CreateFixture(Body body, Vector2 scale) =>
        body.CreateRectangle(size.X * scale.X, size.Y * scale.Y, density, new AVec(offset.X * scale.X, offset.Y * scale.Y));
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override Fixture CreateFixture(Body body, Vector2 scale) =>
        body.CreateCircle(radius * MathF.Max(scale.X, scale.Y), density, new AVec(offset.X * scale.X, offset.Y * scale.Y));
}

/// <summary>A convex polygon, points in the object's own space.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = Array.Empty<Vector2>();

    internal override Fixture CreateFixture(Body body, Vector2 scale)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(new AVec((p.X + offset.X) * scale.X, (p.Y + offset.Y) * scale.Y));
        return body.CreatePolygon(v, density);
    }
}

/// <summary>An open chain of segments, points in the object's own space.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    internal override Fixture CreateFixture(Body body, Vector2 scale)
    {
        if (points.Length == 2)
            return body.CreateEdge(new AVec((points[0].X + offset.X) * scale.X, (points[0].Y + offset.Y) * scale.Y),
                                   new AVec((points[1].X + offset.X) * scale.X, (points[1].Y + offset.Y) * scale.Y));
        var v = new Vertices(points.Length);
        foreach (var p in points) v.Add(new AVec((p.X + offset.X) * scale.X, (p.Y + offset.Y) * scale.Y));
        return body.CreateChainShape(v);
    }
}
