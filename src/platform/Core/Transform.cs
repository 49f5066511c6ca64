using System.Numerics;

namespace Willow.Platform;

/// <summary>Position, rotation and scale of a scene object, with an optional parent.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> children = new();

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    /// <summary>Raised whenever the game moves the transform directly (physics bodies follow it).</summary>
    internal event Action? Moved;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: false);
    }

    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        var world = position;
        _parent?.children.Remove(this);
        _parent = newParent;
        _parent?.children.Add(this);
        if (worldPositionStays) position = world;
        gameObject.RefreshHierarchyActive();
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved?.Invoke(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Moved?.Invoke(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Rotation about the world z axis in degrees (the 2D angle).</summary>
    public float angleZ
    {
        get
        {
            var r = rotation;
            return MathF.Atan2(2f * (r.W * r.Z + r.X * r.Y), 1f - 2f * (r.Y * r.Y + r.Z * r.Z)) * (180f / MathF.PI);
        }
        set => rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 eulerAngles
    {
        set => rotation = Euler(value);
    }

    public static Quaternion Euler(Vector3 degrees)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * d, degrees.X * d, degrees.Z * d);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Rotates about the object's own local axes by the given degrees.</summary>
    public void Rotate(Vector3 degrees) => localRotation = localRotation * Euler(degrees);

    /// <summary>Moves along the object's own local axes.</summary>
    public void Translate(Vector3 local) => position += Vector3.Transform(local, rotation);

    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) =>
        position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        var s = lossyScale;
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }
}
