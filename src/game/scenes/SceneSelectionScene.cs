/*
 * Builds the screen on one canvas: a heading, a row of five tiles, the difficulty picker and two
 * buttons beneath. Build only creates objects and sets where they lead; scenes change later, when
 * a button calls Go on its SceneLink by method name. A SceneLink holds a single scene, so the
 * story tile, the main menu and the nets each have a component of their own.
 */
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.WorldCup;
using Willow.Challenge;

namespace Willow.Scenes;

/// <summary>"SceneSelection": the mode picker that follows the press-any-key screen.</summary>
public static class SceneSelectionScene
{
    public static void Build(Scene scene)
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();
        MenuParts.Backdrop();

        var root = Ui.Root("Canvas");
        var heading = root.CreateChild("Heading").AddComponent<BigTitle>();
        heading.text = "CHOOSE A MODE";
        heading.fontSize = 64;
        heading.shadowOffset = 4;
        heading.rect = new Rect(0, 78, 1280, 80);
        Ui.Label(root, "Line", "One finger. Every ball counts.", new Rect(0, 150, 1280, 32), 24, Palette.Gold);

        const float w = 224, h = 300, gap = 18, y = 206;
        // Centres the row: five tiles of 224 and four gaps of 18 take 1192, which leaves 44 at
        // each side of 1280. Each tile starts 242 after the one before, at 44, 286, 528, 770 and
        // 1012. Another tile would need both counts here changed as well as its own offset.
        var x0 = (1280 - (5 * w + 4 * gap)) / 2;
        MenuParts.TapTile<QuickMatch>(root, "QuickMatch", new Rect(x0, y, w, h), Palette.Win, MenuArt.BatAndBall, "QUICK MATCH", "One endless innings");
        MenuParts.TapTile<WorldCup.WorldCup>(root, "WorldCup", new Rect(x0 + (w + gap), y, w, h), Color.Hex("#2563EB"), MenuArt.Trophy, "WORLD CUP", "Chase the target");
        MenuParts.TapTile<Challange>(root, "Challange", new Rect(x0 + 2 * (w + gap), y, w, h), Palette.Accent, MenuArt.Target, "CHALLENGES", "Ten to unlock");
        var toStory = root.AddComponent<SceneLink>();
        toStory.scene = SceneNames.Layout;
        MenuParts.Tile(root, "Story", new Rect(x0 + 3 * (w + gap), y, w, h), Palette.Out, toStory, nameof(SceneLink.Go), MenuArt.Town, "STORY", "Five missions");
        DuelLinks.DuelCard(root, new Rect(x0 + 4 * (w + gap), y, w, h), MenuArt.BatAndBall);

        DifficultyPicker.Place(root, new Rect(490, 516, 300, 36));
        var home = root.CreateChild("Home").AddComponent<SceneLink>();
        home.scene = SceneNames.MainMenu;
        Ui.Button(root, "MainMenu", "MAIN MENU", new Rect(330, 566, 300, 64), home, nameof(SceneLink.Go), "◀", 28, Color.Hex("#334E7A"));
        Ui.Button(root, "Nets", "NETS", new Rect(650, 566, 300, 64), SceneLink.On(root.CreateChild("To Nets"), SceneNames.Nets), nameof(SceneLink.Go), "●", 28, Palette.Win);
        Ui.Label(root, "Esc", "Esc: main menu", new Rect(0, 644, 1280, 30), 20, Palette.SoftText);
        var esc = root.AddComponent<KeyToScene>();
        esc.key = Key.Escape;
        esc.scene = SceneNames.MainMenu;

        new GameObject("Network Ad").AddComponent<NetworkInterstitial>();
    }
}
