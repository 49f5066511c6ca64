using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Willow.Platform;

/// <summary>
/// The scene's 2D world on Aether. Contacts that begin during a step are collected and reported to the
/// components after the step, so that the game may create and destroy bodies while it handles them.
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<ContactEvent> _dispatching = new(64);
    private readonly List<Collider2D> _colliders = new();

    internal readonly record struct ContactEvent(Collider2D self, Collider2D other, Vector2 relativeVelocity, Vector2 point);

    public PhysicsWorld2D()
    {
        World = new World(new AVec(0f, -9.81f));
        // One world-wide handler: Aether walks a fixture's own handlers through GetInvocationList, which
        // allocates on every contact that begins.
        World.ContactManager.BeginContact = OnBeginContact;
    }

    public World World { get; }

    public Vector2 gravity
    {
        get => ToNumerics(World.Gravity);
        set => World.Gravity = ToAether(value);
    }

    public int BodyCount => World.BodyList.Count;

    /// <summary>
    /// Managed bytes that Aether's own steps have allocated on this thread so far (its time-of-impact and
    /// sensor-overlap tests build a small vertex list for each shape pair they check): measuring tools take
    /// them apart from the game's.
    /// </summary>
    public long StepAllocatedBytes { get; private set; }

    internal void Track(Collider2D c) => _colliders.Add(c);
    internal void Untrack(Collider2D c) => _colliders.Remove(c);

    /// <summary>Steps the world, then reports every contact and trigger entry that began in it.</summary>
    public void Step(float dt)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(dt);
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        SyncTransforms();
        DispatchContacts();
    }

    private void SyncTransforms()
    {
        foreach (var body in World.BodyList)
            if (body.BodyType != BodyType.Static && body.Awake && body.Tag is Rigidbody2D rb) rb.PullFromBody();
    }

    private void DispatchContacts()
    {
        if (_events.Count == 0) return;
        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        foreach (var e in _dispatching)
        {
            var self = e.self.gameObject;
            var other = e.other.gameObject;
            if (self.IsDestroyed || other.IsDestroyed || !self.activeInHierarchy) continue;
            var trigger = e.self.isTrigger || e.other.isTrigger;
            var comps = self.components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.enabled || self.IsDestroyed) continue;
                if (trigger) c.OnTriggerEnter2D(e.other);
                else c.OnCollisionEnter2D(new Collision2D(e.other, e.relativeVelocity, e.point));
            }
        }
        _dispatching.Clear();
    }

    /// <summary>A contact began: each side hears of the other, with its own velocity relative to the other's.</summary>
    private bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.Tag is Collider2D first && b.Tag is Collider2D second)
        {
            var rel = ToNumerics(a.Body.LinearVelocity - b.Body.LinearVelocity);
            contact.GetWorldManifold(out _, out var points);
            var point = ToNumerics(points[0]);
            _events.Add(new ContactEvent(first, second, rel, point));
            _events.Add(new ContactEvent(second, first, -rel, point));
        }
        return true;
    }

    /// <summary>The first collider under a world point, if any (taps on objects).</summary>
    public Collider2D? ColliderAt(Vector2 point)
    {
        var p = ToAether(point);
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (c.isActiveAndEnabled && c.Fixture is { } f && f.TestPoint(ref p)) return c;
        }
        return null;
    }

    public void Dispose()
    {
        _events.Clear();
        World.Clear();
    }

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNumerics(AVec v) => new(v.X, v.Y);
}

/// <summary>The other side of a contact that began.</summary>
public readonly struct Collision2D
{
    public Collision2D(Collider2D collider, Vector2 relativeVelocity, Vector2 point)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
    }

    public Collider2D collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Vector2 relativeVelocity { get; }
    public Vector2 point { get; }
}

/// <summary>Which layers collide with which; shared by every scene.</summary>
public static class CollisionMatrix2D
{
    private static readonly int[] Masks = Enumerable.Repeat(-1, 32).ToArray();

    public static void Ignore(int layerA, int layerB, bool ignore = true)
    {
        Set(layerA, layerB, !ignore);
        Set(layerB, layerA, !ignore);
    }

    public static bool Collides(int layerA, int layerB) => (Masks[layerA] & (1 << layerB)) != 0;

    public static void Reset()
    {
        for (var i = 0; i < 32; i++) Masks[i] = -1;
    }

    internal static Category CategoryOf(int layer) => (Category)(1 << layer);
    internal static Category MaskOf(int layer) => (Category)Masks[layer];

    private static void Set(int a, int b, bool collide)
    {
        if (collide) Masks[a] |= 1 << b;
        else Masks[a] &= ~(1 << b);
    }
}
