using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// Fades out the buildings that stand between the level camera and the player, or that loom so close
/// before the camera that they fill much of the view, and brings them back once the view is clear. A faded
/// building leaves its footprint on the ground as a shade, so the walls the player bumps into still show. Sits
/// on the camera; the level lists the buildings and the trees it may fade.
/// </summary>
public sealed class SightFade : Component
{
    /// <summary>The buildings that may be faded, each a group of 3D shapes that do not move.</summary>
    public List<GameObject> buildings = new();
    /// <summary>The trees that may be faded: as the buildings, but they leave no footprint (only a thin trunk stops the player).</summary>
    public List<GameObject> trees = new();
    /// <summary>The shade a faded building leaves on the ground where its walls stand, at its darkest.</summary>
    public Color footprint = new(11, 31, 58, 120);
    /// <summary>The player.</summary>
    public Transform? target;
    /// <summary>The point of the player that must stay in sight, above his feet.</summary>
    public Vector3 sightPoint = new(0, 1.2f, 0);
    /// <summary>
    /// A building that stands before the player (its middle nearer to the camera than he is) and covers more than
    /// this share of the view is faded; a big one behind him, with only a corner nearer, stays (the warehouse at its door).
    /// </summary>
    public float largestShare = 0.1f;
    /// <summary>Seconds a building takes to fade out or back in.</summary>
    public float fadeSeconds = 0.25f;

    private sealed class Building
    {
        public required MeshRenderer3D[] Parts;
        public required Color[] Colours;
        public required Vector3 Min, Max;
        /// <summary>The box of each part: the sight line is held against these, not the building's whole box (a crate before a wall would hide the door's step).</summary>
        public required (Vector3 min, Vector3 max)[] Boxes;
        public float Shown = 1f;
        /// <summary>The shade left on the ground while the building is faded; none for a tree.</summary>
        public MeshRenderer3D? Footprint;
    }

    private Camera? _camera;
    private Building[] _buildings = Array.Empty<Building>();
    private readonly Vector3[] _corners = new Vector3[8];

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _buildings = buildings.Select(b => WithFootprint(b, Measure(b))).Concat(trees.Select(Measure)).ToArray();
    }

    /// <summary>The share of a building (or tree) still drawn: 1 in full, 0 faded out.</summary>
    public float ShownShare(GameObject building)
    {
        var i = buildings.IndexOf(building);
        if (i < 0 && trees.IndexOf(building) is var t and >= 0) i = buildings.Count + t;
        return i < 0 || i >= _buildings.Length ? 1f : _buildings[i].Shown;
    }

    /// <summary>The shade a building leaves on the ground while faded (its footprint, or null while it is drawn).</summary>
    public MeshRenderer3D? FootprintOf(GameObject building)
    {
        var i = buildings.IndexOf(building);
        return i < 0 || i >= _buildings.Length ? null : _buildings[i].Footprint;
    }

    /// <summary>A flat box over the ground where the building's parts stand on it, hidden while the building is drawn.</summary>
    private Building WithFootprint(GameObject root, Building b)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (lo, hi) in b.Boxes)
        {
            if (lo.Y > 0.3f || hi.Y < 1f) continue; // only what stands on the ground and stops a walker
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        if (min.X > max.X) return b;
        var o = new GameObject(root.name + " Footprint");
        o.transform.position = new Vector3((min.X + max.X) / 2f, 0.04f, (min.Z + max.Z) / 2f);
        o.transform.localScale = new Vector3(max.X - min.X, 0.04f, max.Z - min.Z);
        var r = o.AddComponent<MeshRenderer3D>();
        r.mesh = Mesh3D.Box;
        r.material.color = footprint.WithAlpha(0f);
        b.Footprint = r;
        return b;
    }

    private static Building Measure(GameObject root)
    {
        var parts = new List<MeshRenderer3D>();
        root.GetComponentsInChildren(parts);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var boxes = parts.Select(BoundsOf).ToArray();
        foreach (var (lo, hi) in boxes)
        {
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return new Building { Parts = parts.ToArray(), Colours = parts.Select(p => p.material.color).ToArray(), Min = min, Max = max, Boxes = boxes };
    }

    /// <summary>The box a shape fills in the world, turned as its object is.</summary>
    private static (Vector3 min, Vector3 max) BoundsOf(MeshRenderer3D r)
    {
        var t = r.transform;
        var half = t.lossyScale / 2f;
        if (r.mesh == Mesh3D.Sphere) half = new Vector3(MathF.Max(half.X, MathF.Max(half.Y, half.Z)));
        if (r.mesh == Mesh3D.Plane) half.Y = 0f;
        var m = Matrix4x4.CreateFromQuaternion(t.rotation);
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (t.position - extent, t.position + extent);
    }

    protected override void Update()
    {
        if (_camera is null || target is null) return;
        var eye = transform.position;
        var look = _camera.lookAt ?? eye + transform.forward;
        var forward = look - eye;
        if (forward.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        if (right.LengthSquared() < 1e-8f) return;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);
        var tanY = MathF.Tan(_camera.fieldOfView * MathF.PI / 360f);
        var tanX = tanY * Camera.ScreenWidth / Camera.ScreenHeight;
        var subject = target.position + sightPoint;
        var subjectDepth = Vector3.Dot(subject - eye, forward);
        var step = fadeSeconds <= 0f ? 1f : Time.deltaTime / fadeSeconds;

        foreach (var b in _buildings)
        {
            var inTheWay = Hides(b, eye, subject)
                || (Vector3.Dot((b.Min + b.Max) / 2f - eye, forward) < subjectDepth && ViewShare(b, eye, forward, right, up, tanX, tanY) > largestShare);
            var shown = Math.Clamp(b.Shown + (inTheWay ? -step : step), 0f, 1f);
            if (shown == b.Shown) continue;
            b.Shown = shown;
            var eased = Ease.InOut(shown);
            for (var i = 0; i < b.Parts.Length; i++) b.Parts[i].material.color = b.Colours[i].WithAlpha(b.Colours[i].a / 255f * eased);
            if (b.Footprint is not null) b.Footprint.material.color = footprint.WithAlpha(footprint.a / 255f * (1f - eased));
        }
    }

    /// <summary>Whether the line from the camera to the player passes through a part of the building.</summary>
    private static bool Hides(Building b, Vector3 eye, Vector3 subject)
    {
        if (!SightLine.Crosses(eye, subject, b.Min, b.Max)) return false;
        foreach (var (min, max) in b.Boxes)
            if (SightLine.Crosses(eye, subject, min, max)) return true;
        return false;
    }

    /// <summary>The share of the screen a building's box covers (a box reaching behind the camera counts as very near).</summary>
    private float ViewShare(Building b, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanX, float tanY)
    {
        const float nearest = 0.3f;
        Corners(b);
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        var anyInFront = false;
        foreach (var c in _corners)
        {
            var v = c - eye;
            var depth = Vector3.Dot(v, forward);
            if (depth > nearest) anyInFront = true;
            depth = MathF.Max(depth, nearest);
            var x = Vector3.Dot(v, right) / (depth * tanX);
            var y = Vector3.Dot(v, up) / (depth * tanY);
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
        if (!anyInFront) return 0f;
        var w = MathF.Max(0f, MathF.Min(x1, 1f) - MathF.Max(x0, -1f));
        var h = MathF.Max(0f, MathF.Min(y1, 1f) - MathF.Max(y0, -1f));
        return w * h / 4f;
    }

    private void Corners(Building b)
    {
        for (var i = 0; i < 8; i++)
            _corners[i] = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
