using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>"Layout": the story's mission list over an evening town, ten mission cards with their stars.</summary>
public static class LayoutScene
{
    private static readonly string[] Titles =
    {
        "The Rescue", "Demolition", "Map Run", "The Depot", "Last Stand",
        "Coming soon", "Coming soon", "Coming soon", "Coming soon", "Coming soon",
    };

    private static readonly string[] Operations =
    {
        nameof(MissionSelectionPanel.MissionOne), nameof(MissionSelectionPanel.MissionTwo), nameof(MissionSelectionPanel.MissionThree),
        nameof(MissionSelectionPanel.MissionFour), nameof(MissionSelectionPanel.MissionFive), nameof(MissionSelectionPanel.MissionSix),
        nameof(MissionSelectionPanel.MissionSeven), nameof(MissionSelectionPanel.MissionEight), nameof(MissionSelectionPanel.MissionNine),
        nameof(MissionSelectionPanel.MissionTen),
    };

    /// <summary>The main menu's top banner stays up over the list: everything of the list lies below its strip.</summary>
    public const float BannerStrip = 56f;

    public const float CardWidth = 200f;
    public const float CardHeight = 215f;

    public static void Build(Scene scene)
    {
        scene.skybox = StoryArt.EveningSky;
        new GameObject("Main Camera").AddComponent<Camera>();

        var backdrop = Ui.Root("Backdrop");
        var town = backdrop.CreateChild("Skyline").AddComponent<UIImage>();
        town.rect = new Rect(0, 440, 1280, 280);
        town.texture = StoryArt.Skyline;
        Ui.Panel(backdrop, "Shade", new Rect(0, 0, 1280, 720), Color.Hex("#0B1F3A").WithAlpha(0.35f), 0).blocksPointer = false;

        var head = Ui.Root("Header");
        Ui.Label(head, "Title", "STORY MISSIONS", new Rect(0, BannerStrip + 6, 1280, 70), 60);
        Ui.Label(head, "Subtitle", "Clear a mission to open the next one", new Rect(0, BannerStrip + 72, 1280, 32), 24, Palette.SoftText);
        var purse = head.CreateChild("Purse");
        Ui.Panel(purse, "PurseCard", new Rect(1040, BannerStrip + 14, 210, 52), Palette.Panel, 26);
        var coin = purse.CreateChild("Coin").AddComponent<UIImage>();
        coin.rect = new Rect(1054, BannerStrip + 24, 32, 32);
        coin.texture = StoryArt.Coin;
        var coins = Ui.Label(purse, "Coins", "Coins  0", new Rect(1092, BannerStrip + 14, 150, 52), 24, align: TextAnchor.Left);
        purse.AddComponent<PurseLabel>().label = coins;

        var panelObject = Ui.Root("MissionSelectionPanel");
        var panel = panelObject.AddComponent<MissionSelectionPanel>();
        var lists = new[]
        {
            panel.MissionOneStars, panel.MissionTwoStars, panel.MissionThreeStars, panel.MissionFourStars, panel.MissionFiveStars,
            panel.MissionSixStars, panel.MissionSevenStars, panel.MissionEightStars, panel.MissionNineStars, panel.MissionTenStars,
        };
        const float gap = 24f;
        var left = (1280f - (5 * CardWidth + 4 * gap)) / 2f;
        for (var i = 0; i < 10; i++)
        {
            var n = i + 1;
            var card = Ui.Root("Mission" + n + "Card", left + (i % 5) * (CardWidth + gap), BannerStrip + 114 + (i / 5) * (CardHeight + 20), panelObject);
            var look = card.AddComponent<MissionCardLook>();
            look.mission = n;
            look.button = Ui.Button(card, "Mission" + n + "Button", "", new Rect(0, 0, CardWidth, CardHeight), panel, Operations[i]);
            look.button.cornerRadius = 22f;
            Ui.Label(card, "Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Rect(0, 10, CardWidth, 70), 60);

            var open = card.CreateChild("OpenLook");
            Ui.Label(open, "Name", Titles[i], new Rect(0, 84, CardWidth, 34), 24);
            look.openLook = open;

            var locked = card.CreateChild("LockLook");
            var padlock = locked.CreateChild("Padlock").AddComponent<UIImage>();
            padlock.rect = new Rect(CardWidth / 2 - 20, 78, 40, 46);
            padlock.texture = StoryArt.Padlock;
            if (n > MissionSelectionPanel.PlayableMissions) Ui.Label(locked, "Soon", "Coming soon", new Rect(0, 124, CardWidth, 24), 19, Palette.SoftText);
            locked.SetActive(false);
            look.lockIcon = locked;

            for (var s = 0; s < 3; s++)
            {
                var r = new Rect(19 + s * 56, 146, 50, 50);
                var frame = card.CreateChild("StarFrame" + s).AddComponent<UIImage>();
                frame.rect = r;
                frame.texture = StoryArt.EmptyStar;
                var star = card.CreateChild("Star" + n + "_" + s);
                var img = star.AddComponent<UIImage>();
                img.rect = r;
                img.texture = StoryArt.Star;
                star.SetActive(false);
                lists[i].Add(star);
            }
        }

        var notice = Ui.Root("ClearPreviousMission", 0, 0, panelObject);
        Ui.Panel(notice, "NoticeCard", new Rect(340, 300, 600, 120), Palette.PanelSolid.WithAlpha(0.95f), 26);
        var noticeLock = notice.CreateChild("NoticeLock").AddComponent<UIImage>();
        noticeLock.rect = new Rect(372, 334, 44, 52);
        noticeLock.texture = StoryArt.Padlock;
        Ui.Label(notice, "NoticeText", "This mission is locked", new Rect(420, 312, 500, 50), 34);
        Ui.Label(notice, "NoticeHint", "Complete the mission before it first", new Rect(420, 358, 500, 36), 22, Palette.SoftText);
        notice.SetActive(false);
        panel.ClearPreviousMission = notice;

        var nav = Ui.Root("Navigation");
        var link = nav.AddComponent<SceneLink>();
        link.scene = SceneNames.MainMenu;
        Ui.Button(nav, "MainMenuButton", "Main Menu", new Rect(40, 636, 260, 64), link, nameof(SceneLink.Go), "<");

        StoryRules.Check(scene);
    }
}

/// <summary>The story's pictures, drawn by code, and its evening sky.</summary>
public static class StoryArt
{
    public static readonly SkyMaterial EveningSky = new("evening", Color.Hex("#34427F"), Color.Hex("#FFA66B"));
    public static readonly Color Gold = Color.Hex("#FFD34D");

    public static readonly Texture Star = new("star", Gold, (d, x, y, w, h) =>
    {
        var r = MathF.Min(w, h) / 2;
        DrawStar(d, x + w / 2 + 1.5f, y + h / 2 + 2.5f, r, Color.Hex("#7C2D12").WithAlpha(0.55f), Color.Hex("#7C2D12").WithAlpha(0.55f));
        DrawStar(d, x + w / 2, y + h / 2, r, Color.Hex("#92400E"), Color.Hex("#92400E"));
        DrawStar(d, x + w / 2, y + h / 2 + 0.5f, r * 0.84f, Color.Hex("#FFE27A"), Color.Hex("#F2B705"));
    });

    public static readonly Texture EmptyStar = new("star-empty", Color.Hex("#1F2A44"), (d, x, y, w, h) =>
        DrawStar(d, x + w / 2, y + h / 2, MathF.Min(w, h) / 2, Color.Hex("#0B1F3A").WithAlpha(0.45f), Color.Hex("#0B1F3A").WithAlpha(0.6f)));

    /// <summary>An empty star for dark cards.</summary>
    public static readonly Texture EmptyStarOnDark = new("star-empty-dark", Color.Hex("#334155"), (d, x, y, w, h) =>
        DrawStar(d, x + w / 2, y + h / 2, MathF.Min(w, h) / 2, Color.Hex("#94A3B8").WithAlpha(0.35f), Color.Hex("#94A3B8").WithAlpha(0.25f)));

    public static readonly Texture Padlock = new("padlock", Color.Hex("#E5E7EB"), (d, x, y, w, h) =>
    {
        var body = Color.Hex("#E5E7EB");
        d.Ring(x + w / 2, y + h * 0.38f, w * 0.22f, w * 0.34f, body);
        d.RoundedRect(x, y + h * 0.4f, w, h * 0.6f, 6, body);
        d.RoundedRect(x + w * 0.55f, y + h * 0.45f, w * 0.4f, h * 0.5f, 5, body.Shade(0.82f));
        d.Circle(x + w / 2, y + h * 0.66f, w * 0.1f, Color.Hex("#374151"));
    });

    public static readonly Texture Coin = new("coin", Gold, (d, x, y, w, h) =>
    {
        d.Circle(x + w / 2 + 1, y + h / 2 + 2, w / 2, Color.Hex("#B45309"));
        d.Circle(x + w / 2, y + h / 2, w / 2, Gold);
        d.Circle(x + w / 2, y + h / 2, w * 0.32f, Color.Hex("#F59E0B"));
    });

    /// <summary>Roofs and lit windows of the town against the evening sky.</summary>
    public static readonly Texture Skyline = new("skyline", Color.Hex("#1E2A4A"), (d, x, y, w, h) =>
    {
        var far = Color.Hex("#3B3F6B");
        var near = Color.Hex("#232B4D");
        var lit = Color.Hex("#FFD27A");
        d.Rect(x, y + h * 0.55f, w, h * 0.45f, far);
        Span<Vector2> roof = stackalloc Vector2[3];
        for (var i = 0; i < 14; i++)
        {
            var hx = x + i * w / 13f - 30;
            var hw = 70 + (i * 37) % 50;
            var hh = h * (0.28f + (i * 53 % 30) / 100f);
            var top = y + h - hh;
            var c = i % 2 == 0 ? near : far.Shade(0.85f);
            d.Rect(hx, top, hw, hh, c);
            roof[0] = new Vector2(hx - 8, top);
            roof[1] = new Vector2(hx + hw + 8, top);
            roof[2] = new Vector2(hx + hw / 2, top - hw * 0.45f);
            d.Polygon(roof, c);
            for (var wy = 0; wy < 2; wy++)
                for (var wx = 0; wx < 2; wx++)
                    if ((i + wx + wy) % 3 != 0) d.Rect(hx + 14 + wx * (hw - 40), top + 18 + wy * 34, 14, 18, lit);
        }
        // the water tower and the helicopter's hangar against the sky
        d.Rect(x + w * 0.78f, y + h * 0.2f, 6, h * 0.8f, near);
        d.Rect(x + w * 0.78f + 50, y + h * 0.2f, 6, h * 0.8f, near);
        d.RoundedRect(x + w * 0.78f - 14, y + h * 0.08f, 84, 46, 12, near);
    });

    /// <summary>A five-pointed star with a darker lower-right half, as if lit from the top left.</summary>
    public static void DrawStar(IDraw d, float cx, float cy, float radius, Color face, Color shade)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        var inner = radius * 0.45f;
        for (var k = 0; k < 10; k++)
        {
            var a0 = -MathF.PI / 2 + k * MathF.PI / 5;
            var a1 = a0 + MathF.PI / 5;
            var r0 = k % 2 == 0 ? radius : inner;
            var r1 = k % 2 == 0 ? inner : radius;
            tri[0] = new Vector2(cx, cy);
            tri[1] = new Vector2(cx + MathF.Cos(a0) * r0, cy + MathF.Sin(a0) * r0);
            tri[2] = new Vector2(cx + MathF.Cos(a1) * r1, cy + MathF.Sin(a1) * r1);
            d.Polygon(tri, k is >= 1 and <= 5 ? shade : face);
        }
    }
}
