using System.Numerics;
using Willow.Platform;

namespace Willow.Menus;

/// <summary>Bobs its object gently about where the scene put it (the pointing hints).</summary>
public sealed class Bob : Component
{
    /// <summary>Largest offset in pixels (y down).</summary>
    public Vector2 amplitude = new(0f, 8f);
    public float period = 1.1f;
    private Vector3 _rest;

    protected override void Awake() => _rest = transform.localPosition;

    protected override void Update()
    {
        var s = MathF.Sin(Time.time * MathF.Tau / MathF.Max(0.05f, period));
        transform.localPosition = _rest + new Vector3(amplitude.X * s, amplitude.Y * s, 0f);
    }
}
