using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>A ball of fire that swells, burns from white-yellow to red and thins away into the air.</summary>
public sealed class Blast : Component
{
    public float size = 9f;
    public float seconds = 1.4f;
    /// <summary>Seconds before it starts (puffs of smoke follow the fireball).</summary>
    public float delay;
    public Color hot = Color.Hex("#FFF3B0");
    public Color warm = Color.Hex("#FF9F1C");
    public Color cool = Color.Hex("#C2410C");

    private float _start;
    private MeshRenderer3D? _renderer;

    protected override void OnEnable()
    {
        _start = Time.time + delay;
        _renderer = GetComponent<MeshRenderer3D>();
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        var t = (Time.time - _start) / seconds;
        if (t < 0f) return;
        if (t >= 1f) { transform.localScale = Vector3.Zero; return; }
        var s = size * (0.25f + 0.75f * MathF.Sqrt(t));
        transform.localScale = new Vector3(s, s, s);
        if (_renderer is null) return;
        var c = t < 0.3f ? Color.Lerp(hot, warm, t / 0.3f) : Color.Lerp(warm, cool, MathF.Min(1f, (t - 0.3f) / 0.4f));
        _renderer.material.color = c.WithAlpha(t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f);
    }
}
