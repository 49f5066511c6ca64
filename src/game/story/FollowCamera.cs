using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// Keeps the level's perspective camera behind and above the player, easing after him, always as far from
/// him: where a building stands between them, the camera rises to a steeper view over the roofs, and if even
/// that is blocked to one from nearly overhead (all three about 14 to 15 m away), and the buildings still
/// between fade; it never draws in towards the player. A cut scene can hand it another subject for a while;
/// there a wall between draws the camera in, never nearer than <see cref="nearest"/>.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    /// <summary>Where the camera sits relative to its subject.</summary>
    public Vector3 offset = new(0, 10, -11);
    /// <summary>The point looked at, relative to the subject.</summary>
    public Vector3 lookOffset = new(0, 1, 0);
    /// <summary>The steeper place the camera rises to while a building blocks the usual one.</summary>
    public Vector3 highOffset = new(0, 12, -8);
    /// <summary>The view from nearly overhead, taken when even the steeper place is blocked (against the town's edge).</summary>
    public Vector3 topOffset = new(0, 14, -3);
    /// <summary>Metres the camera keeps from the point it looks at, however it is drawn in.</summary>
    public float nearest = 7f;
    /// <summary>How quickly the camera catches up (per second).</summary>
    public float smoothing = 5f;
    /// <summary>Whether solid volumes between the subject and the camera raise it (and, in a cut scene, draw it in).</summary>
    public bool avoidWalls = true;
    /// <summary>Metres kept between the camera and a wall it was drawn in by.</summary>
    public float wallMargin = 0.6f;

    private Camera? _camera;
    private Transform? _focus;
    private Vector3 _focusOffset;
    private Vector3 _subject;
    private Vector3 _currentOffset;
    private bool _placed;
    private float _reach = 1f;
    private float _rise;

    protected override void Start() => _camera = GetComponent<Camera>();

    /// <summary>Follows another subject from another offset, until <see cref="Release"/>.</summary>
    public void Focus(Transform subject, Vector3 fromOffset)
    {
        _focus = subject;
        _focusOffset = fromOffset;
    }

    public void Release() => _focus = null;

    protected override void Update()
    {
        var subject = _focus ?? target;
        if (subject is null || _camera is null) return;
        var goal = subject.position;
        var goalOffset = _focus is null ? offset : _focusOffset;
        var first = !_placed;
        if (first)
        {
            _subject = goal;
            _currentOffset = goalOffset;
            _placed = true;
        }
        else
        {
            var k = 1f - MathF.Exp(-smoothing * Time.deltaTime);
            _subject = Vector3.Lerp(_subject, goal, k);
            _currentOffset = Vector3.Lerp(_currentOffset, goalOffset, k * 0.6f);
        }
        var look = _subject + lookOffset;
        var place = _currentOffset;
        if (avoidWalls) GatherWalls(); // once for both sight lines of the frame
        if (avoidWalls && _focus is null)
        {
            // 0: the usual place, 1: the steeper one, 2: from nearly overhead; the first that sees the player
            var rise = ClearReach(look, _subject + _currentOffset) >= 1f ? 0f : ClearReach(look, _subject + highOffset) >= 1f ? 1f : 2f;
            _rise = first ? rise : _rise + (rise - _rise) * (1f - MathF.Exp(-2.2f * Time.deltaTime));
            place = _rise <= 1f ? Vector3.Lerp(_currentOffset, highOffset, _rise) : Vector3.Lerp(highOffset, topOffset, _rise - 1f);
        }
        // Following the player the camera keeps its distance: the buildings between fade and the walls that do
        // not fade stand lower than its place, so drawing it in would only dive it at his face (as it did while
        // it rose over a roof). A cut scene's subject has no fading for it: there the camera draws in.
        var reach = avoidWalls && _focus is not null ? ClearReach(look, _subject + place) : 1f;
        var span = (_subject + place - look).Length();
        if (span > 1e-3f) reach = MathF.Max(reach, MathF.Min(1f, nearest / span));
        // in at once when a wall comes between, out again gently
        _reach = first || reach < _reach ? reach : _reach + (reach - _reach) * (1f - MathF.Exp(-2.5f * Time.deltaTime));
        transform.position = look + (_subject + place - look) * _reach;
        _camera.lookAt = look;
    }

    private readonly List<(Vector3 min, Vector3 max)> _walls = new();

    /// <summary>The bounds of the solid volumes that can stand between the subject and the camera this frame.</summary>
    private void GatherWalls()
    {
        _walls.Clear();
        var colliders = gameObject.scene.Physics3D.Colliders;
        for (var i = 0; i < colliders.Count; i++) // by index: a foreach over the read-only list allocates
        {
            var c = colliders[i];
            if (c.isTrigger || !c.isActiveAndEnabled) continue;
            if (PhysicsWorld3D.Moves(c.gameObject)) continue; // a walker or a kinematic body is no wall
            _walls.Add(c.Bounds);
        }
    }

    /// <summary>The share of the way from the subject to the camera that is clear of the gathered walls.</summary>
    private float ClearReach(Vector3 from, Vector3 to)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length < 1e-4f) return 1f;
        var nearest = 1f;
        for (var i = 0; i < _walls.Count; i++)
        {
            var (min, max) = _walls[i];
            if (SightLine.Entry(from, delta, min, max) is { } t && t < nearest) nearest = t;
        }
        return nearest >= 1f ? 1f : Math.Clamp(nearest - wallMargin / length, 0.12f, 1f);
    }
}
