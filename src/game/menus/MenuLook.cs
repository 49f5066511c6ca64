using System.Globalization;
using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>An interface picture drawn by code; it fades with the panel it sits in.</summary>
public sealed class MenuPicture : UIElement
{
    /// <summary>Draws the picture into its screen rectangle at the given opacity.</summary>
    public Action<IDraw, Rect, float>? paint;

    /// <summary>Whether a press on the picture stops there (panel cards) instead of reaching what lies below.</summary>
    public bool blocksPointer;

    public override bool BlocksPointer => blocksPointer;

    public override void Draw(IDraw draw)
    {
        var a = Alpha;
        if (a <= 0.003f || paint is null) return;
        paint(draw, ScreenRect, a);
    }
}

/// <summary>The game's title: big letters on a heavy drop shadow.</summary>
public sealed class BigTitle : UIElement
{
    public string text = "";
    public float fontSize = 110f;
    public Color color = Color.White;
    public Color shadowColor = Palette.PanelSolid;
    public float shadowOffset = 6f;

    public override void Draw(IDraw draw)
    {
        if (text.Length == 0) return;
        var a = Alpha;
        var r = ScreenRect;
        var m = draw.MeasureText(text, fontSize);
        var x = r.x + (r.width - m.X) / 2;
        var y = r.y + (r.height - m.Y) / 2;
        draw.Text(text, x + shadowOffset * 0.5f, y + shadowOffset, fontSize, shadowColor.Faded(a * 0.9f));
        draw.Text(text, x, y, fontSize, color.Faded(a));
    }
}

/// <summary>
/// The look of an object that is tapped rather than clicked (the tab objects and the mode entry
/// objects): a rounded face with a hover and a pressed state, which also takes the pointer for the tap.
/// </summary>
public sealed class TapFace : UIElement
{
    public string label = "";
    public float fontSize = 30f;
    public Color color = Palette.Accent;
    public Color pressedColor = Palette.AccentPressed;
    public Color textColor = Color.White;
    public float cornerRadius = 18f;
    /// <summary>Flat faces (tabs) draw no body until hovered.</summary>
    public bool flat;

    public override bool BlocksPointer => true;

    private bool Hovered
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            var p = Input.mousePosition;
            return ScreenRect.Contains(new Vector2(p.X, Camera.ScreenHeight - p.Y));
        }
    }

    public override void Draw(IDraw draw)
    {
        var r = ScreenRect;
        var a = Alpha;
        var hovered = Hovered;
        var pressed = hovered && Input.GetMouseButton(0);
        var lift = pressed ? 2f : 0f;
        if (flat)
        {
            if (hovered) draw.RoundedRect(r.x, r.y + lift, r.width, r.height, cornerRadius, (pressed ? pressedColor : color).Faded(a * 0.35f));
        }
        else
        {
            var body = pressed ? pressedColor : hovered ? color.Shade(1.12f) : color;
            draw.RoundedRect(r.x + 2, r.y + 5, r.width, r.height, cornerRadius, body.Shade(0.7f).Faded(a));
            draw.RoundedRect(r.x, r.y + lift, r.width, r.height, cornerRadius, body.Faded(a));
        }
        if (label.Length == 0) return;
        var m = draw.MeasureText(label, fontSize);
        var tx = r.x + (r.width - m.X) / 2;
        var ty = r.y + lift + (r.height - m.Y) / 2;
        draw.Text(label, tx + 1, ty + 2, fontSize, new Color(0, 0, 0, (byte)(90 * a)));
        draw.Text(label, tx, ty, fontSize, textColor.Faded(a));
    }
}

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

/// <summary>Writes a saved key's value into a label each time the label's panel is shown.</summary>
public sealed class SavedKeyReadout : Component
{
    public string key = "";
    public UILabel label = null!;
    public string prefix = "";

    protected override void OnEnable() =>
        label.text = prefix + SavedKeys.Read(key).ToString("N0", CultureInfo.InvariantCulture);
}

/// <summary>A key that leads to a scene (Escape back to the main menu on simple screens).</summary>
public sealed class KeyToScene : Component
{
    public Key key = Key.Escape;
    public string scene = "";

    protected override void Update()
    {
        if (Input.GetKeyDown(key)) SceneManager.LoadScene(scene);
    }
}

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
