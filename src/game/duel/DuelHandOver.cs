using Willow.Platform;

namespace Willow.Duel;

/// <summary>
/// The card between the two innings: "Pass to Player 2", what the first innings made and what the chase needs,
/// and the device the next batter steers with (three buttons; the choice is kept for that player).
/// </summary>
public sealed class DuelHandOver : Component
{
    public UILabel title = null!, made = null!, chase = null!, controls = null!;
    public UIButton[] devices = [];
    public Color picked = Color.Hex("#F59E0B"), unpicked = Color.Hex("#334E7A");

    private int _player;

    public void Show(DuelSetup setup, DuelInnings first)
    {
        _player = setup.BatterOf(1);
        title.text = $"PASS TO {setup.names[_player].ToUpperInvariant()}";
        made.text = $"{first.batter} made {first.Line}";
        var target = first.Runs + 1;
        chase.text = setup.BallLimit > 0
            ? $"{setup.names[_player]} needs {target} off {setup.BallLimit} balls: the same balls"
            : $"{setup.names[_player]} needs {target} before the first out, on the same balls";
        ShowDevice();
    }

    public void PickMouse() => Pick(DuelDevice.Mouse);
    public void PickKeys() => Pick(DuelDevice.Keys);
    public void PickGamepad() => Pick(DuelDevice.Gamepad);

    private void Pick(DuelDevice device)
    {
        DuelDevices.Choose(_player, device);
        ShowDevice();
    }

    private void ShowDevice()
    {
        var device = DuelDevices.Of(_player);
        for (var i = 0; i < devices.Length; i++) devices[i].color = (int)device == i ? picked : unpicked;
        controls.text = device.Controls();
    }
}
