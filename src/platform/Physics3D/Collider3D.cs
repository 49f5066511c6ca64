using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// A 3D volume on a scene object. Triggers report entries; solid ones stop a <see cref="CharacterMover3D"/>.
/// Boxes are axis-aligned in world space (the object's rotation is not applied), sized by the object's scale.
/// </summary>
public abstract class Collider3D : Component
{
    public bool isTrigger;
    public Vector3 center;

    protected internal override void OnEnable() => gameObject.scene.Physics3D.Add(this);
    protected internal override void OnDisable() => gameObject.scene.Physics3D.Remove(this);

    public Vector3 worldCenter => transform.position + center * transform.lossyScale;

    /// <summary>Axis-aligned bounds in world space.</summary>
    public abstract (Vector3 min, Vector3 max) Bounds { get; }

    internal bool Overlaps(Collider3D other) => Overlaps(other, Bounds);

    /// <summary>The overlap test with this volume's bounds already worked out (a mover tested against many).</summary>
    internal bool Overlaps(Collider3D other, (Vector3 min, Vector3 max) bounds)
    {
        if (this is SphereCollider3D a && other is SphereCollider3D b)
        {
            var r = a.worldRadius + b.worldRadius;
            return Vector3.DistanceSquared(a.worldCenter, b.worldCenter) <= r * r;
        }
        if (this is SphereCollider3D s) return SphereBox(s, other.Bounds);
        if (other is SphereCollider3D s2) return SphereBox(s2, bounds);
        var (amin, amax) = bounds;
        var (bmin, bmax) = other.Bounds;
        return amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;
    }

    private static bool SphereBox(SphereCollider3D s, (Vector3 min, Vector3 max) box)
    {
        var c = s.worldCenter;
        var closest = Vector3.Clamp(c, box.min, box.max);
        return Vector3.DistanceSquared(c, closest) <= s.worldRadius * s.worldRadius;
    }
}

public sealed class BoxCollider3D : Collider3D
{
    public Vector3 size = Vector3.One;

    public override (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            var half = size * transform.lossyScale * 0.5f;
            half = Vector3.Abs(half);
            var c = worldCenter;
            return (c - half, c + half);
        }
    }
}

public sealed class SphereCollider3D : Collider3D
{
    public float radius = 0.5f;

    public float worldRadius
    {
        get { var s = Vector3.Abs(transform.lossyScale); return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)); }
    }

    public override (Vector3 min, Vector3 max) Bounds
    {
        get { var c = worldCenter; var r = new Vector3(worldRadius); return (c - r, c + r); }
    }
}
