using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// The scene's 3D volumes. At every fixed step each moving collider (an object with a
/// <see cref="CharacterMover3D"/> or <see cref="KinematicBody3D"/>) is tested against the triggers;
/// a pair that starts to overlap is reported once to both objects.
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly List<Collider3D> _colliders = new();
    private readonly HashSet<(Collider3D, Collider3D)> _touching = new();
    private readonly HashSet<(Collider3D, Collider3D)> _now = new();
    private readonly List<(Collider3D, Collider3D)> _entered = new();
    private static readonly Vector3[] MoveAxes = { Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY }; // one array, not one per move

    public IReadOnlyList<Collider3D> Colliders => _colliders;

    /// <summary>Whether an object moves by itself (a character mover or a kinematic body): it sets off triggers and stops no one.</summary>
    public static bool Moves(GameObject o) => IsMover(o);

    internal void Add(Collider3D c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider3D c) => _colliders.Remove(c);

    internal void Step()
    {
        _now.Clear();
        _entered.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var mover = _colliders[i];
            if (!IsMover(mover.gameObject)) continue;
            for (var j = 0; j < _colliders.Count; j++)
            {
                var other = _colliders[j];
                if (other == mover || other.gameObject == mover.gameObject) continue;
                if (!mover.isTrigger && !other.isTrigger) continue;
                if (IsMover(other.gameObject) && j < i) continue; // each mover pair once
                if (!mover.isActiveAndEnabled || !other.isActiveAndEnabled || !mover.Overlaps(other)) continue;
                var key = (mover, other);
                _now.Add(key);
                if (!_touching.Contains(key)) _entered.Add(key);
            }
        }
        _touching.Clear();
        foreach (var k in _now) _touching.Add(k);
        foreach (var (a, b) in _entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider3D self, Collider3D other)
    {
        var o = self.gameObject;
        if (o.IsDestroyed || other.gameObject.IsDestroyed || !o.activeInHierarchy) return;
        var comps = o.components;
        var count = comps.Count; // the components it had when the entry happened; no copy of the list
        for (var i = 0; i < count && i < comps.Count; i++)
            if (comps[i].enabled && !o.IsDestroyed) comps[i].OnTriggerEnter(other);
    }

    private static bool IsMover(GameObject o) => (o.steps & LifeSteps.Mover) != 0; // a character mover or a kinematic body

    /// <summary>Moves a solid collider by a delta, sliding along solid boxes instead of passing them.</summary>
    public Vector3 Move(Collider3D self, Vector3 delta)
    {
        var t = self.transform;
        var start = t.position;
        // axis by axis, so that a wall stops one direction and lets the other slide
        var p = start;
        foreach (var axis in MoveAxes)
        {
            var step = delta * axis;
            if (step == Vector3.Zero) continue;
            t.position = p + step;
            if (BlockedBySolid(self)) t.position = p;
            else p += step;
        }
        return p - start;
    }

    public bool BlockedBySolid(Collider3D self)
    {
        var bounds = self.Bounds; // the same for every volume it is tested against
        for (var i = 0; i < _colliders.Count; i++)
        {
            var other = _colliders[i];
            if (other != self && !other.isTrigger && other.gameObject != self.gameObject && other.isActiveAndEnabled && !IsMover(other.gameObject) && self.Overlaps(other, bounds))
                return true;
        }
        return false;
    }
}

/// <summary>Marks an object that moves by itself (walkers, enemies) and so sets off trigger volumes.</summary>
public sealed class KinematicBody3D : Component, IMover3D { }

/// <summary>Moves its object by the game's request without passing through solid volumes.</summary>
public sealed class CharacterMover3D : Component, IMover3D
{
    public Collider3D? body;

    protected internal override void Awake() => body ??= GetComponent<Collider3D>();

    /// <summary>Moves by a world delta, sliding along walls; returns the distance actually covered.</summary>
    public Vector3 Move(Vector3 delta)
    {
        if (body is null) { transform.position += delta; return delta; }
        return gameObject.scene.Physics3D.Move(body, delta);
    }
}
