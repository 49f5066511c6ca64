/*
 * Builds the challenge menu once and leaves its pictures to be painted later. Build creates the
 * canvas, lays out ten icons with IconRect and hands their images, open faces and one shared
 * locked face to LevelUnlock, while LockedChallengeNotice gets the same image array. The faces and
 * the backdrop are textures backed by drawing callbacks, so hover, press and text measuring happen
 * when they are drawn, not during Build. The goal table, the card colours, both icon arrays and
 * the progress count are all sized for ten challenges and must change together.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Scenes;
using Willow.Challenge;

namespace Willow.Scenes;

/// <summary>"ChallengeSelection": the ten challenge icons, open or locked, and the way back to the main menu.</summary>
public static class ChallengeSelectionScene
{
    /// <summary>Each challenge's goal on its icon: the goal the challenge shows, in its words.</summary>
    public static string IconGoal(int i) => ChallengeModeScene.Goals[i].ToUpperInvariant();

    /// <summary>
    /// The line step is 3 pixels more than the text size, which keeps wrapped goal lines apart.
    /// </summary>
    private const float GoalSize = 21, GoalLine = 24;

    /// <summary>The card colour of each open challenge: from easy green through gold to hard red.</summary>
    private static readonly Color[] CardColours =
    {
        Color.Hex("#22C55E"), Color.Hex("#16A34A"), Color.Hex("#0EA5E9"), Color.Hex("#2563EB"), Color.Hex("#7C3AED"),
        Color.Hex("#F59E0B"), Color.Hex("#EA580C"), Color.Hex("#DB2777"), Color.Hex("#DC2626"), Color.Hex("#991B1B"),
    };

    /// <summary>
    /// The first row ends at 188 + 210 = 398, 26 above the second, which ends at 634, just clear of
    /// the bottom controls at 648.
    /// </summary>
    public const float IconWidth = 196, IconHeight = 210, Gap = 28, FirstRowY = 188, SecondRowY = 424;
    /// <summary>
    /// Centres a row of five: the icons and gaps take 5 × 196 + 4 × 28 = 1092, so a 1280-wide
    /// screen leaves 94 on each side.
    /// </summary>
    public static readonly float FirstColumnX = (Camera.ScreenWidth - (5 * IconWidth + 4 * Gap)) / 2;

    /// <summary>Where icon i sits on the screen (pixels, origin top-left).</summary>
    public static Rect IconRect(int i) =>
        new(FirstColumnX + (i % 5) * (IconWidth + Gap), i < 5 ? FirstRowY : SecondRowY, IconWidth, IconHeight);

    public static void Build(Scene scene)
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();

        var canvas = Ui.Root("Canvas");
        var backdrop = canvas.CreateChild("Backdrop").AddComponent<UIImage>();
        backdrop.rect = new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight);
        backdrop.texture = new Texture("stadium backdrop", Palette.PanelSolid, PaintBackdrop);

        Ui.Label(canvas, "Title", "CHALLENGES", new Rect(0, 34, 1280, 90), 76);
        Ui.Label(canvas, "Subtitle", "Win a challenge to open the next one", new Rect(0, 118, 1280, 44), 28, Palette.SoftText);

        var icons = canvas.CreateChild("Icons");
        var unlock = icons.AddComponent<LevelUnlock>();
        unlock.levelArray = new UIImage[10];
        unlock.levelArray_tex = new Texture[10];
        // Index i ties an icon's place, colour, goal and open face together. IconRect knows only
        // two rows, so an index of 10 would land on top of icon 5.
        for (var i = 0; i < 10; i++)
        {
            var icon = icons.CreateChild($"Challenge Icon {i + 1}").AddComponent<UIImage>();
            icon.rect = IconRect(i);
            icon.blocksPointer = true;
            unlock.levelArray[i] = icon;
            unlock.levelArray_tex[i] = OpenIcon(i);
        }
        unlock.locked = LockedIcon();
        var notice = icons.AddComponent<LockedChallengeNotice>();
        notice.icons = unlock.levelArray;
        notice.knock = Sounds.Click;
        notice.line = Ui.Label(canvas, "Locked Line", "", new Rect(240, 120, 800, 40), 24, Palette.Text); // over the subtitle, on its plate
        notice.line.plate = Palette.PanelSolid;
        notice.line.shadow = false;

        // The menu component must exist before the button, which is given it as the target of its
        // named method.
        var menu = canvas.CreateChild("Challenge Menu").AddComponent<ChallangeMenu>();
        Ui.Button(canvas, "Back Button", "MAIN MENU", new Rect(40, 648, 280, 56), menu, nameof(ChallangeMenu.BacktoMainMenu), "<", 28)
            .cancels = true; // Escape and a gamepad's B go back too

        var progress = canvas.CreateChild("Progress").AddComponent<ChallengeProgress>();
        progress.label = Ui.Label(canvas, "Progress Label", "", new Rect(800, 648, 440, 56), 28, Palette.SoftText, TextAnchor.Right);
        progress.challengeCount = 10;
    }

    /// <summary>The crowd's shirts, made once rather than in every frame the backdrop is drawn.</summary>
    private static readonly Color[] Crowd = { Color.Hex("#F59E0B"), Color.Hex("#E53935"), Color.White, Color.Hex("#22C55E"), Color.Hex("#1E3A8A") };

    /// <summary>
    /// Painted back to front: the stands cover the lower sky, and the translucent wash must come
    /// last to darken everything beneath it.
    /// </summary>
    private static void PaintBackdrop(IDraw d, float x, float y, float w, float h)
    {
        // a stadium at dusk: the sky, the stands ringed with crowd dots, the field, then the dark wash of a menu
        d.GradientV(x, y, w, h * 0.55f, Palette.SkyTop, Palette.SkyHorizon);
        d.GradientV(x, y + h * 0.30f, w, h * 0.34f, Palette.StandsLight, Palette.StandsDark);
        var crowd = Crowd;
        for (var row = 0; row < 6; row++)
            for (var col = 0; col < 64; col++)
            {
                var cx = x + col * 20 + (row % 2) * 10 + 6;
                var cy = y + h * 0.33f + row * 30 + 10;
                // One step along a row moves the colour index by 7, which is 2 modulo 5, so
                // side-by-side dots never match: row 0 runs 0, 2, 4, 1, 3.
                d.Circle(cx, cy, 5, crowd[(col * 7 + row * 3) % crowd.Length]);
            }
        d.Rect(x, y + h * 0.64f, w, 18, Palette.Boards);
        d.GradientV(x, y + h * 0.64f + 18, w, h * 0.36f, Palette.Grass, Palette.GrassStripe);
        d.GradientV(x, y, w, h, new Color(11, 31, 58, 165), new Color(11, 31, 58, 230));
    }

    /// <summary>
    /// The mouse's y counts up from the bottom while drawing counts down from the top, so it is
    /// flipped before the test. Edges count as inside.
    /// </summary>
    private static bool Hovered(float x, float y, float w, float h)
    {
        var p = Input.mousePosition;
        var top = Camera.ScreenHeight - p.Y;
        return p.X >= x && p.X <= x + w && top >= y && top <= y + h;
    }

    /// <summary>
    /// Colour, caption and number are worked out once here and captured by the callback, which runs
    /// at each draw.
    /// </summary>
    private static Texture OpenIcon(int i)
    {
        var colour = Palette.ButtonOn(CardColours[i]);
        var text = Palette.TextOn(colour); // white, or navy on the light greens, the sky blue and the orange
        var number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var goal = IconGoal(i);
        // Wrapping needs the drawing surface to measure text, so it waits for the first draw and
        // is then kept for that icon.
        string[]? lines = null;
        return new Texture($"challenge {i + 1}", colour, (d, x, y, w, h) =>
        {
            // Tested against the resting rectangle, not the lifted one; otherwise a pointer at the
            // bottom edge would lose the card as it rose and make it flicker.
            var hover = Hovered(x, y, w, h);
            var pressed = hover && Input.GetMouseButton(0);
            var lift = pressed ? 2f : hover ? -4f : 0f;
            var body = pressed ? colour.Shade(0.85f) : hover ? colour.Shade(1.12f) : colour;
            d.RoundedRect(x + 3, y + 7, w, h, 22, new Color(0, 0, 0, 90));
            d.RoundedRect(x, y + lift, w, h, 22, body.Shade(0.78f));
            d.RoundedRect(x, y + lift, w - 4, h - 6, 22, body);
            d.Circle(x + w / 2, y + lift + 68, 46, new Color(255, 255, 255, 60));
            Centred(d, number, x, y + lift + 68, w, 64, text);
            lines ??= Wrap(d, goal, w - 24, GoalSize);
            // Keeps the block of lines centred 158 below the card's top for up to three lines: one
            // line sits at 158, two at 146 and 170, three at 134, 158 and 182.
            var top = y + lift + 134 + (3 - lines.Length) * GoalLine / 2f;
            for (var l = 0; l < lines.Length; l++)
                Centred(d, lines[l], x, top + l * GoalLine, w, GoalSize, text);
        });
    }

    /// <summary>The words in lines no wider than <paramref name="width"/>.</summary>
    private static string[] Wrap(IDraw d, string text, float width, float size)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' '))
        {
            var tried = current.Length == 0 ? word : current + " " + word;
            // A line is closed only if it already holds a word, so a single word wider than the
            // limit gets its own line, overflowing rather than leaving an empty one before it.
            if (current.Length > 0 && d.MeasureText(tried, size).X > width) { lines.Add(current); current = word; }
            else current = tried;
        }
        if (current.Length > 0) lines.Add(current);
        return lines.ToArray();
    }

    private static Texture LockedIcon() => new("locked", Palette.StandsDark, (d, x, y, w, h) =>
    {
        d.RoundedRect(x + 3, y + 7, w, h, 22, new Color(0, 0, 0, 90));
        d.RoundedRect(x, y, w, h, 22, Color.Hex("#374151"));
        d.RoundedRect(x, y, w - 4, h - 6, 22, Palette.StandsDark);
        // the padlock: a shackle over a rounded body with a keyhole
        var cx = x + w / 2;
        var cy = y + 84;
        d.Ring(cx, cy - 22, 22, 32, Palette.StandsLight);
        // The two legs are as thick as the ring, 32 − 22 = 10, and run 4 pixels below the body's
        // top, so the body drawn next hides their ends.
        d.Rect(cx - 32, cy - 22, 10, 26, Palette.StandsLight);
        d.Rect(cx + 22, cy - 22, 10, 26, Palette.StandsLight);
        d.RoundedRect(cx - 44, cy, 88, 66, 12, Color.Hex("#D1D5DB"));
        d.RoundedRect(cx - 44, cy + 40, 88, 26, 12, Palette.StandsLight);
        d.Circle(cx, cy + 26, 9, Color.Hex("#374151"));
        d.Rect(cx - 4, cy + 28, 8, 20, Color.Hex("#374151"));
        Centred(d, "LOCKED", x, y + h - 30, w, 22, Color.Hex("#E5E7EB"));
    });

    /// <summary>
    /// Takes the left edge and width of the box but the vertical centre of the text. The shadow is
    /// drawn first, 2 pixels down and right, so the text lies over it.
    /// </summary>
    private static void Centred(IDraw d, string text, float x, float centreY, float w, float size, Color colour)
    {
        var m = d.MeasureText(text, size);
        d.Text(text, x + (w - m.X) / 2 + 2, centreY - m.Y / 2 + 2, size, new Color(0, 0, 0, 90));
        d.Text(text, x + (w - m.X) / 2, centreY - m.Y / 2, size, colour);
    }
}
