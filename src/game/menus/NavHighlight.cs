using Willow.Platform;

namespace Willow.Menus;

/// <summary>Lights the bar button of the panel that is showing; the others stay quiet.</summary>
public sealed class NavHighlight : Component
{
    public List<GameObject> panels = new();
    public List<UIButton> buttons = new();
    public Color current = Palette.Accent;
    public Color other = Color.Hex("#2B4A7A");

    protected override void Start() => Update();

    protected override void Update()
    {
        for (var i = 0; i < panels.Count && i < buttons.Count; i++)
        {
            var c = panels[i].activeSelf ? current : other;
            buttons[i].color = c;
            buttons[i].pressedColor = c.Shade(0.85f);
        }
    }
}
