/*
 * Throws the sparks out in an even ring and shrinks them to nothing, working out position and size
 * from the time since Start.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>A burst of sparks that fly out, arc and shrink away (the effect copied at each reached step).</summary>
public sealed class StarBurst : Component
{
    public List<Transform> sparks = new();
    public float seconds = 0.9f;
    public float speed = 4.5f;

    private float _start;
    private readonly List<Vector3> _scales = new();

    protected override void Start()
    {
        _start = Time.time;
        // Sizes pair with sparks by index, so the list must be filled before Start and not grow
        // afterwards.
        foreach (var s in sparks) _scales.Add(s.localScale);
    }

    protected override void Update()
    {
        var t = Time.time - _start;
        var k = MathF.Min(1f, t / seconds);
        for (var i = 0; i < sparks.Count; i++)
        {
            var a = i * (2f * MathF.PI / Math.Max(1, sparks.Count));
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * speed * t;
            // Even sparks peak near 1.04 at 0.42 s, odd ones near 0.51 at 0.29 s.
            var up = (i % 2 == 0 ? 5f : 3.5f) * t - 6f * t * t;
            sparks[i].localPosition = outward + new Vector3(0, up, 0);
            sparks[i].localScale = _scales[i] * (1f - k);
            sparks[i].Rotate(new Vector3(0, 360f * Time.deltaTime, 0));
        }
    }
}
