using Willow.Platform;

namespace Willow.Menus;

/// <summary>Pulses the opacity of its object's interface group (a "press any key" line).</summary>
public sealed class Pulse : Component
{
    public float lowest = 0.35f;
    public float period = 1.6f;
    private UIGroup? _group;

    protected override void Awake() => _group = GetComponent<UIGroup>() ?? gameObject.AddComponent<UIGroup>();

    protected override void Update()
    {
        var s = 0.5f + 0.5f * MathF.Cos(Time.unscaledTime * MathF.Tau / MathF.Max(0.05f, period));
        _group!.alpha = lowest + (1f - lowest) * s;
    }
}
