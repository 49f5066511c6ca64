/*
 * Turns the pointer's place along a track into a percent and passes it to its SettingRowControl,
 * which saves it; that control's Refresh writes the row's value back into the field Draw paints
 * from.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Settings;

/// <summary>A slider's track: dragged with the mouse, it sets its row's percent from the pointer as it moves.</summary>
public sealed class SettingSlider : UIElement
{
    public SettingRowControl row = null!;
    public Color track = new(255, 255, 255, 60);
    public Color fill = Color.Hex("#F59E0B");
    public int value;
    private bool _dragging;

    public override bool BlocksPointer => true;

    protected override void Update()
    {
        var p = Input.mousePosition;
        // Only a press that starts on the track begins a drag, which then lasts outside it until
        // the button is up.
        if (Input.GetMouseButtonDown(0) && ContainsScreenPoint(p)) _dragging = true;
        if (!Input.GetMouseButton(0)) { _dragging = false; return; }
        if (!_dragging) return;
        var r = ScreenRect;
        // With a track from x 200 and 300 wide, a pointer at 275 gives 25; beyond either end it
        // stays 0 or 100.
        var percent = (int)MathF.Round(Math.Clamp((p.X - r.x) / r.width, 0f, 1f) * 100f);
        if (percent != value) row.Set(percent);
    }

    public override void Draw(IDraw draw)
    {
        var r = ScreenRect;
        var a = Alpha;
        var mid = r.y + r.height / 2;
        draw.RoundedRect(r.x, mid - 6, r.width, 12, 6, track.Faded(a));
        var w = r.width * value / 100f;
        if (w > 0) draw.RoundedRect(r.x, mid - 6, w, 12, 6, fill.Faded(a));
        draw.Circle(r.x + w, mid, 14, Color.White.Faded(a));
        draw.Circle(r.x + w, mid, 9, fill.Faded(a));
    }
}
