using Willow.Feedback;
using Willow.Platform;

namespace Willow.Nets;

/// <summary>A button of the nets' picker: bowls its kind (or the mix) from now on, and lights while picked.</summary>
public sealed class NetsKindButton : Component
{
    public NetsMachine machine = null!;
    /// <summary>The kind, or null for the mix.</summary>
    public DeliveryKind? kind;
    public UIButton button = null!;
    public Color idle = Color.Hex("#334E7A");
    public Color lit = Color.Hex("#F59E0B");

    public void Pick() => machine.Pick(kind);

    protected override void Update()
    {
        var on = machine.picked == kind;
        button.color = on ? lit : idle;
        button.pressedColor = button.color.Shade(0.85f);
    }
}
