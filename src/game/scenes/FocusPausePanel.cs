using Willow.Platform;
using Willow.Settings;

namespace Willow.Scenes;

/// <summary>The pause a scene takes when the window loses the focus: a shade over everything that is one big resume button.</summary>
public static class FocusPausePanel
{
    /// <summary>Above every panel of the scene, the settings included.</summary>
    private const int Order = 80;

    public static FocusPause Add()
    {
        var o = new GameObject("Focus Pause");
        var pause = o.AddComponent<FocusPause>();
        var overlay = Ui.Root("Focus Pause Overlay", 0, 0, o);
        var resume = Ui.Button(overlay, "Focus Resume", "", new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight), pause, nameof(FocusPause.Resume));
        resume.color = resume.pressedColor = new Color(11, 31, 58, 170);
        resume.cornerRadius = 0;
        resume.drawOrder = Order;
        var card = Ui.Panel(overlay, "Focus Card", new Rect(340, 290, 600, 140), Palette.PanelSolid, 28);
        card.drawOrder = Order;
        card.blocksPointer = false; // a press on the card is the resume button's under it
        Ui.Label(overlay, "Focus Text", "Paused — click to resume", new Rect(340, 290, 600, 140), 40).drawOrder = Order;
        overlay.SetActive(false);
        pause.overlay = overlay;
        return pause;
    }
}
