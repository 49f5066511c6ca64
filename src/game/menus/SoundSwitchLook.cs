using Willow.Platform;

namespace Willow.Menus;

/// <summary>Shows on a button whether the sound is on: its label and colour follow the global volume.</summary>
public sealed class SoundSwitchLook : Component
{
    public UIButton button = null!;
    public string onLabel = "";
    public string offLabel = "";
    public Color onColor = Palette.Win;
    public Color offColor = Color.Hex("#64748B");

    protected override void Start() => Refresh();
    protected override void Update() => Refresh();

    private void Refresh()
    {
        var on = Audio.volume > 0f && !Audio.Muted;
        button.label = on ? onLabel : offLabel;
        button.color = on ? onColor : offColor;
        button.pressedColor = (on ? onColor : offColor).Shade(0.85f);
    }
}
