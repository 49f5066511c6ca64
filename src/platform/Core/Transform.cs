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
    // The world pose, worked out when asked for and kept until this transform or one above it changes. A
    // transform whose pose is known has parents whose poses are known, so a change stops at the first
    // child whose pose is already unknown.
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private bool _worldKnown;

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
        Forget();
        if (worldPositionStays) position = world;
        gameObject.RefreshHierarchyActive();
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Forget(); Moved?.Invoke(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Forget(); Moved?.Invoke(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Forget(); }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            if (_parent is null) return _localPosition;
            KnowWorld();
            return _worldPosition;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            KnowWorld();
            return _worldRotation;
        }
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

    public Vector3 lossyScale
    {
        get
        {
            if (_parent is null) return _localScale;
            KnowWorld();
            return _worldScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        KnowWorld();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        KnowWorld();
        var p = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        var s = _worldScale;
        return new Vector3(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y, s.Z == 0 ? 0 : p.Z / s.Z);
    }

    /// <summary>
    /// Works out the world pose if it is not known: the parent's world point of the local position, the
    /// parent's rotation then the local one, the parent's scale times the local one.
    /// </summary>
    private void KnowWorld()
    {
        if (_worldKnown) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            var p = _parent;
            p.KnowWorld();
            _worldPosition = p._worldPosition + Vector3.Transform(_localPosition * p._worldScale, p._worldRotation);
            _worldRotation = p._worldRotation * _localRotation;
            _worldScale = p._worldScale * _localScale;
        }
        _worldKnown = true;
    }

    /// <summary>Forgets the world pose of this transform and of every one below it.</summary>
    private void Forget()
    {
        if (!_worldKnown) return; // then nothing below it is known either
        _worldKnown = false;
        for (var i = 0; i < children.Count; i++) children[i].Forget();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Forget();
    }
}
