/*
 * Builds the story's mission choosing screen: an evening backdrop, a header with the coin purse,
 * ten mission cards in two rows of five, a hidden notice about locked missions and a button back
 * to the main menu. A card's button calls a method of the single MissionSelectionPanel by name,
 * while a MissionCardLook on the card holds its button, open look and lock. Card i takes title i,
 * operation i and the panel's star list i, so these three share one order. The panel has to exist
 * before the cards, which hand it their stars.
 */
using Willow.Platform;
using Willow.Progress;
using Willow.Story;

namespace Willow.Scenes;

/// <summary>"Layout": the story's mission list over an evening town, ten mission cards with their stars.</summary>
public static class LayoutScene
{
    /// <summary>
    /// Read by card index, so entry 0 belongs to mission 1 and there must be an entry for each of
    /// the ten turns of the card loop. The text goes into the open look; the locked look carries
    /// its own label.
    /// </summary>
    private static readonly string[] Titles =
    {
        "The Rescue", "Demolition", "Map Run", "The Depot", "Last Stand",
        "Coming soon", "Coming soon", "Coming soon", "Coming soon", "Coming soon",
    };

    /// <summary>
    /// Method names for the cards' buttons, in the same order as Titles. nameof ties them to
    /// MissionSelectionPanel at compile time, so renaming a method there cannot leave a button with
    /// a dead string.
    /// </summary>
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
        // The array refers to the panel's own lists, so lists[i].Add below puts a star straight
        // into the panel. Its order must match Operations, or a card would light the stars of
        // another mission.
        var lists = new[]
        {
            panel.MissionOneStars, panel.MissionTwoStars, panel.MissionThreeStars, panel.MissionFourStars, panel.MissionFiveStars,
            panel.MissionSixStars, panel.MissionSevenStars, panel.MissionEightStars, panel.MissionNineStars, panel.MissionTenStars,
        };
        const float gap = 24f;
        // Centres five cards and four gaps: 5 × 200 + 4 × 24 = 1096, which leaves 92 on each side
        // of the 1280 wide screen.
        var left = (1280f - (5 * CardWidth + 4 * gap)) / 2f;
        for (var i = 0; i < 10; i++)
        {
            var n = i + 1;
            // The remainder picks the column and the quotient the row. Mission 7 has i = 6, so
            // column 1 and row 1: x = 92 + 224 = 316 and y = 56 + 114 + 235 = 405. That row ends
            // at 620, just above the menu button at 636.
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

            // Three stars, 50 wide at a step of 56, run from 19 to 181 and leave 19 at both edges
            // of the card. The full star shares its frame's rect and starts hidden, so only the
            // empty frame shows until it is switched on.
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
        Ui.Button(nav, "MainMenuButton", "Main Menu", new Rect(40, 636, 260, 64), link, nameof(SceneLink.Go), "<")
            .cancels = true; // Escape and a gamepad's B go back too

        SceneChecks.Add(scene, StoryRules.Check);
    }
}
