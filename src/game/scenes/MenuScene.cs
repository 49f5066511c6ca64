/*
 * Assembles the press-any-key screen from shared menu parts and hands the hidden quit question to
 * the Menu component.
 */
using Willow.Menus;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>"Menu": the press-any-key screen that the Challenge and World Cup modes return to.</summary>
public static class MenuScene
{
    /// <summary>
    /// The card spans y 120 to 540, so the title at 150, its tagline at 150 + 106 = 256 and the
    /// prompt fall inside it.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();
        MenuParts.Backdrop();
        MenuParts.Picture(Ui.Root("Card"), "Card", new Rect(300, 120, 680, 420), MenuArt.Card(Palette.Panel, 36));
        MenuParts.Title("WILLOW", "ONE-FINGER CRICKET", 150);

        // The prompt has its own root, which keeps the hint and footer outside the pulsing group.
        var prompt = Ui.Root("Prompt");
        prompt.AddComponent<UIGroup>();
        var pulse = prompt.AddComponent<Pulse>();
        pulse.lowest = 0.35f;
        pulse.period = 1.6f;
        Ui.Label(prompt, "Press", "PRESS ANY KEY", new Rect(0, 370, 1280, 70), 48);
        Ui.Label(Ui.Root("Hint"), "Choose", "or click anywhere to choose a mode", new Rect(0, 446, 1280, 36), 24, Palette.SoftText);
        Ui.Label(Ui.Root("Footer"), "Quit", "Esc to quit the game", new Rect(0, 640, 1280, 32), 20, Palette.SoftText);

        var quit = MenuParts.QuitDialog();
        new GameObject("Menu").AddComponent<Menu>().quit = quit;
    }
}
