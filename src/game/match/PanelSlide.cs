using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Slides an interface panel to where its parent has just been moved: the parent jumps, the panel's look
/// follows it over a short ease.
/// </summary>
public sealed class PanelSlide : Component
{
    public float seconds = 0.35f;

    private Vector3 _parentWas;
    private bool _known;

    protected override void Update()
    {
        var parentNow = transform.parent?.position ?? Vector3.Zero;
        if (_known && parentNow != _parentWas) transform.localPosition += _parentWas - parentNow;
        _parentWas = parentNow;
        _known = true;
        var local = transform.localPosition;
        if (local == Vector3.Zero) return;
        var keep = MathF.Exp(-Time.deltaTime * 4.6f / seconds);
        local *= keep;
        transform.localPosition = local.LengthSquared() < 0.25f ? Vector3.Zero : local;
    }
}
