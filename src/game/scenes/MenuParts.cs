using System.Numerics;
using Willow.Menus;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The pieces the menu screens share: the stadium backdrop, the title, pictures, tiles, sliding panels and hints.</summary>
public static class MenuParts
{
    /// <summary>The stadium backdrop over the whole screen.</summary>
    public static GameObject Backdrop()
    {
        var o = new GameObject("Backdrop");
        var pic = o.AddComponent<MenuPicture>();
        pic.rect = new Rect(0, 0, 1280, 720);
        pic.paint = MenuArt.Stadium;
        return o;
    }

    /// <summary>The game's title, large at the top, with its line under it.</summary>
    public static GameObject Title(string title, string line, float y = 58)
    {
        var o = Ui.Root("Title");
        var t = o.CreateChild("Title Text").AddComponent<BigTitle>();
        t.text = title;
        t.rect = new Rect(340, y, 600, 112);
        t.fontSize = 112;
        Ui.Label(o, "Tagline", line, new Rect(340, y + 106, 600, 30), 24, Palette.Gold);
        return o;
    }

    public static MenuPicture Picture(GameObject parent, string name, Rect rect, Action<IDraw, Rect, float> paint)
    {
        var pic = parent.CreateChild(name).AddComponent<MenuPicture>();
        pic.rect = rect;
        pic.paint = paint;
        return pic;
    }

    /// <summary>A big rounded tile bound to a method: a picture, a title and a line.</summary>
    public static UIButton Tile(GameObject parent, string name, Rect rect, Color colour, Component target, string method,
        Action<IDraw, Rect, float> icon, string title, string line)
    {
        var b = Ui.Button(parent, name, "", rect, target, method, color: colour);
        b.cornerRadius = 26f;
        TileFace(b.gameObject, rect, icon, title, line, b.color);
        return b;
    }

    /// <summary>A big rounded tile that is tapped (carries an entry component such as a mode's entry button).</summary>
    public static GameObject TapTile<T>(GameObject parent, string name, Rect rect, Color colour,
        Action<IDraw, Rect, float> icon, string title, string line) where T : Component, new()
    {
        var o = parent.CreateChild(name);
        o.AddComponent<T>();
        var face = o.AddComponent<TapFace>();
        face.rect = rect;
        var body = Palette.ButtonOn(colour);
        face.color = body;
        face.pressedColor = body.Shade(0.85f);
        face.cornerRadius = 26f;
        TileFace(o, rect, icon, title, line, body);
        return o;
    }

    private static void TileFace(GameObject o, Rect rect, Action<IDraw, Rect, float> icon, string title, string line, Color colour)
    {
        var text = Palette.TextOn(colour); // white, or navy on the green and the orange
        var wide = rect.width > rect.height * 1.6f;
        if (wide)
        {
            var iconSize = rect.height - 28;
            Picture(o, "Icon", new Rect(rect.x + 16, rect.y + 14, iconSize, iconSize), icon);
            Ui.Label(o, "Label", title, new Rect(rect.x + iconSize + 32, rect.y + rect.height / 2 - 38, rect.width - iconSize - 44, 44), 30, text, TextAnchor.Left).shadow = text == Palette.Text;
            Ui.Label(o, "Line", line, new Rect(rect.x + iconSize + 32, rect.y + rect.height / 2 + 4, rect.width - iconSize - 44, 30), 20, text, TextAnchor.Left).shadow = text == Palette.Text;
        }
        else
        {
            Picture(o, "Icon", new Rect(rect.x + 28, rect.y + 18, rect.width - 56, rect.height * 0.5f), icon);
            Ui.Label(o, "Label", title, new Rect(rect.x, rect.y + rect.height * 0.58f, rect.width, 44), 32, text).shadow = text == Palette.Text;
            Ui.Label(o, "Line", line, new Rect(rect.x, rect.y + rect.height * 0.58f + 46, rect.width, 28), 20, text).shadow = text == Palette.Text;
        }
    }

    /// <summary>A panel whose animator flags drive its slide and fade; it plays its entry each time it is shown.</summary>
    public static GameObject AnimatedPanel(string name, float x, float y, Vector2 slide, bool withBackAnim = true, float settleBack = 0.4f)
    {
        var o = Ui.Root(name, x, y);
        o.AddComponent<Animator>();
        o.AddComponent<UIGroup>();
        var motion = o.AddComponent<PanelMotion>();
        motion.enterFlag = "Fwd";
        motion.exitFlag = "Inv";
        motion.slide = slide;
        motion.duration = 0.28f;
        motion.settleBackAfter = settleBack;
        if (withBackAnim) o.AddComponent<BackAnim>();
        return o;
    }

    public static GameObject Hint(GameObject parent, string name, Rect rect, Action<IDraw, Rect, float> paint, Vector2 bob)
    {
        var o = parent.CreateChild(name);
        var pic = o.AddComponent<MenuPicture>();
        pic.rect = rect;
        pic.paint = paint;
        var b = o.AddComponent<Bob>();
        b.amplitude = bob;
        b.period = 1.1f;
        return o;
    }

    /// <summary>The "Quit Willow?" question over a dimmed screen, hidden until a key asks to quit.</summary>
    public static QuitPrompt QuitDialog()
    {
        var root = Ui.Root("Quit Prompt");
        var prompt = root.AddComponent<QuitPrompt>();
        var dialog = Ui.Root("Quit Dialog", 0, 0, root);
        Ui.Panel(dialog, "Shade", new Rect(0, 0, 1280, 720), Palette.PanelSolid.WithAlpha(0.6f), 0);
        Ui.Panel(dialog, "Card", new Rect(390, 220, 500, 260), Palette.PanelSolid, 30);
        Ui.Label(dialog, "Question", "Quit Willow?", new Rect(390, 250, 500, 70), 48);
        Ui.Label(dialog, "Keys", "Enter quits, Esc stays", new Rect(390, 318, 500, 30), 20, Palette.SoftText);
        Ui.Button(dialog, "Quit Yes", "YES", new Rect(420, 372, 210, 76), prompt, nameof(QuitPrompt.Yes), "", 30, Palette.Out);
        Ui.Button(dialog, "Quit No", "NO", new Rect(650, 372, 210, 76), prompt, nameof(QuitPrompt.No), "", 30, Palette.Win);
        dialog.SetActive(false);
        prompt.dialog = dialog;
        return prompt;
    }
}
