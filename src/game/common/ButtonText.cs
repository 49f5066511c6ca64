using Willow.Platform;

namespace Willow.Common;

/// <summary>Keeps a button's text readable on its colour: white on the dark ones, navy on the orange, the green and
/// the gold, chosen again whenever the button's colour changes (a lit tab, a toggle switched).</summary>
public sealed class ButtonText : Component
{
    public UIButton button = null!;

    private Color _for;
    private bool _chosen;

    protected override void Awake() => Choose();

    protected override void Update()
    {
        if (!_chosen || button.color != _for) Choose();
    }

    private void Choose()
    {
        if (button is null) return;
        _for = button.color;
        button.textColor = Palette.TextOn(_for);
        _chosen = true;
    }
}
