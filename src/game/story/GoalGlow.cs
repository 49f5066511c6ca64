using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Makes a goal marker glow and pulse so it is seen from down the street.</summary>
public sealed class GoalGlow : Component
{
    /// <summary>Pulses per second.</summary>
    public float rate = 1.2f;
    /// <summary>How far the marker bobs up and down (metres).</summary>
    public float bob = 0.25f;

    private MeshRenderer3D? _renderer;
    private Color _color;
    private Vector3 _scale;
    private Vector3 _rest;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer3D>();
        _color = _renderer?.material.color ?? Color.White;
        _scale = transform.localScale;
        _rest = transform.localPosition;
    }

    protected override void Update()
    {
        var wave = 0.5f + 0.5f * MathF.Sin(Time.time * rate * 2f * MathF.PI);
        transform.localScale = _scale * (0.92f + 0.16f * wave);
        transform.localPosition = _rest + new Vector3(0, bob * wave, 0);
        if (_renderer is not null) _renderer.material.color = Color.Lerp(_color, Color.White, 0.45f * wave);
    }
}
