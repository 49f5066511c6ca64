/*
 * Assembles the main menu as a tree of objects, then leaves the running of it to the components it
 * attaches. Build makes the MainMenuController first, because the panel builders bind their
 * buttons to it by method name, and then stores each finished panel in the controller's fields.
 * The builders also share a four-slot hints array, filled by the play and story panels and read
 * back once the overlays exist. The bottom bar comes after the panels it refers to, and the tab
 * buttons are wired last, since they need marker strips that live in that bar. Rects inside a
 * panel count from the panel's own corner, while those of the top and bottom bars are in screen
 * units of 1280 by 720.
 */
using System.Numerics;
using Willow.Menus;
using Willow.Platform;
using Willow.Progress;
using Willow.Story;
using static Willow.Scenes.MenuParts;
using Willow.WorldCup;
using Willow.Challenge;

namespace Willow.Scenes;

/// <summary>
/// "MainMenu", the hub the game opens on: a stadium under a dark gradient, the title, the top bar, five
/// panels that slide and fade, the bottom bar that switches between them, the pointing hints, the click
/// sound, the loading overlay, the banner and the network's splash.
/// </summary>
public static class MainMenuScene
{
    // panel area, below the title and above the bottom bar
    private const float PanelX = 240, PanelY = 204, PanelW = 800, PanelH = 392;

    /// <summary>
    /// One colour per way into the game, reused wherever that entry appears: CupColour, for
    /// instance, paints the World Cup tile on both the play tab and the store. QuietColour is for
    /// secondary buttons such as the credits links.
    /// </summary>
    private static readonly Color QuickColour = Palette.Win;
    private static readonly Color CupColour = Color.Hex("#2563EB");
    private static readonly Color ChallengeColour = Palette.Accent;
    private static readonly Color StoryColour = Palette.Out;
    private static readonly Color QuietColour = Color.Hex("#334E7A");

    public static void Build(Scene scene)
    {
        scene.skybox = Palette.DaySky;
        new GameObject("Main Camera").AddComponent<Camera>();

        Backdrop();
        Title("WILLOW", "ONE-FINGER CRICKET");

        var controllerObject = new GameObject("Menu Controller");
        var menu = controllerObject.AddComponent<MainMenuController>();

        // the click template: plays the click and removes itself
        var click = new GameObject("SoundClick");
        click.AddComponent<SoundOnEnable>().clip = Sounds.Click;
        click.AddComponent<DestroySOund>();
        click.SetActive(false);
        menu.SoundClick = click;

        var topBar = TopBar(menu, out var settings);
        menu.TopBarButtons.Add(topBar);

        // Slots 0 and 1 are filled by PlayPanel for the matches tab, slot 2 by PlayPanel for its
        // story tab, and slot 3 by StoryPanel. Both must run before the array is copied to the
        // menu and before the loop below, which would fail on an empty slot.
        var hints = new GameObject[4];
        var playTabs = PlayPanel(menu, hints);
        menu.PlayMenu = playTabs.panel;
        menu.StroyMode = StoryPanel(menu, hints);
        menu.Store = StorePanel(menu);
        menu.Options = OptionsPanel();
        menu.Credits = CreditsPanel();
        // Must follow the panel assignments above: the bar copies menu.PlayMenu, StroyMode, Store
        // and Credits into its highlight list as they stand at this moment.
        NavBar(menu, out var extraStrips);
        WireTabs(playTabs, extraStrips);
        menu.HandAndArrows.AddRange(hints);

        menu.Loading = LoadingOverlay();

        // each hint shows only on the panel it points into, and never over an overlay
        var overlays = new List<GameObject> { settings.gameObject, playTabs.codeEntry.card, menu.Loading };
        foreach (var hint in hints)
        {
            var show = hint.AddComponent<HintShow>();
            show.picture = hint.GetComponent<MenuPicture>()!;
            // The parent is the tab or panel the hint was created under: playTab for slots 0 and
            // 1, storyTab for 2, the StroyMode panel for 3. Moving a hint to another parent
            // therefore also changes when it shows.
            show.panel = hint.transform.parent!.gameObject;
            show.overlays.AddRange(overlays);
        }

        // a page that could not be opened says so over the panels
        var notice = Ui.Root("Page Notice").AddComponent<PageNotice>();
        // Shares the panels' left edge and width, and spans y 150 to 194, which ends 10 units
        // above the panel area at 204.
        notice.label = Ui.Label(notice.gameObject, "Page Notice Line", "", new Rect(240, 150, 800, 44), 26, Palette.Text);
        notice.label.plate = Palette.PanelSolid;
        notice.label.shadow = false;
        notice.label.drawOrder = 80;
        notice.overlays.AddRange(overlays);

        // advertising: the banner at the top, the network's splash once a run, two quiet placements
        var ads = new GameObject("Ads");
        ads.AddComponent<MainmenuAds>();
        ads.AddComponent<Showads>();
        ads.AddComponent<Interstitial>();
        new GameObject("Splash").AddComponent<Splash>();

        // The lambda holds on to this menu, so the check looks at the controller filled in above
        // and ignores the scene passed to it.
        SceneChecks.Add(scene, _ => menu.Validate());
    }

    // ---------------------------------------------------------------- the main menu's own parts

    private static GameObject TopBar(MainMenuController menu, out Settings.SettingsScreen settings)
    {
        var bar = AnimatedPanel("TopBar", 0, 0, new Vector2(0, -40));
        bar.SetActive(false); // the menu shows it when it starts

        Picture(bar, "Purse", new Rect(24, 72, 230, 56), MenuArt.Card(Palette.Panel, 28));
        Picture(bar, "Coin", new Rect(36, 80, 40, 40), MenuArt.Coin);
        // The "0" is only starting text. The amount comes through the readout below, which is tied
        // to the same Money key as the store's purse, so the two figures share one source.
        var money = Ui.Label(bar, "Money", "0", new Rect(88, 72, 150, 56), 28, align: TextAnchor.Left);
        var readout = bar.AddComponent<SavedKeyReadout>();
        readout.key = SavedKeyNames.Money;
        readout.label = money;

        // Relies on AnimatedPanel attaching a BackAnim unless told otherwise; with withBackAnim:
        // false, as on the options panel, this would be null and the sound button would have no
        // target.
        var back = bar.GetComponent<BackAnim>()!;
        var sound = Ui.Button(bar, "SoundChnage", "SOUND ON", new Rect(968, 72, 152, 56), back, nameof(BackAnim.SoundChnage), "♪", 20);
        var look = bar.AddComponent<SoundSwitchLook>();
        look.button = sound;
        look.onLabel = "SOUND ON";
        look.offLabel = "SOUND OFF";

        // The overlay is made first because the button that opens it takes it as an argument. It
        // also goes out to Build, which lists it among the overlays that hide the hints.
        settings = SettingsPanel.Overlay();
        SettingsPanel.Button(bar, new Rect(266, 72, 168, 56), settings, 22);

        StatsLinks.StatsButton(bar, new Rect(850, 72, 110, 56));
        // the maker's social page; the menu also clears its panels when it is pressed
        Ui.Button(bar, "OptionBtn", "FOLLOW", new Rect(1128, 72, 128, 56), menu, nameof(MainMenuController.OptionBtn), "♥", 20, Palette.Out);
        return bar;
    }

    /// <summary>
    /// Carries the pieces of the play panel that Build needs later: the tabs can't be wired inside
    /// PlayPanel because three of their strips are made by NavBar, and codeEntry.card joins the
    /// overlays.
    /// </summary>
    private sealed record TabParts(GameObject panel, GameObject play1, GameObject story, GameObject pstrip, GameObject sstrip, GameObject playTab, GameObject storyTab, Duel.CodeEntry codeEntry);

    private static TabParts PlayPanel(MainMenuController menu, GameObject[] hints)
    {
        var panel = AnimatedPanel("PlayMenu", PanelX, PanelY, new Vector2(0, 36));
        Picture(panel, "Card", new Rect(0, 0, PanelW, PanelH), MenuArt.Card(Palette.Panel, 28)).blocksPointer = true;

        // the two tabs and their marker strips
        var play1 = panel.CreateChild("Play1");
        var playFace = play1.AddComponent<TapFace>();
        playFace.rect = new Rect(24, 14, 200, 54);
        playFace.label = "MATCHES";
        playFace.flat = true;
        playFace.color = Color.White;
        playFace.pressedColor = Color.White;
        play1.AddComponent<Play1>();

        var storyTabButton = panel.CreateChild("Story");
        var storyFace = storyTabButton.AddComponent<TapFace>();
        storyFace.rect = new Rect(236, 14, 200, 54);
        storyFace.label = "STORY";
        storyFace.flat = true;
        storyFace.color = Color.White;
        storyFace.pressedColor = Color.White;
        // Qualified with Menus because a bare Story would resolve to the Willow.Story namespace
        // from inside Willow.Scenes.
        storyTabButton.AddComponent<Menus.Story>();

        var pstrip = Picture(panel, "Pstrip", new Rect(44, 70, 160, 6), MenuArt.Card(Palette.Accent, 3)).gameObject;
        var sstrip = Picture(panel, "Sstrip", new Rect(256, 70, 160, 6), MenuArt.Card(Palette.Accent, 3)).gameObject;
        // Hidden together with storyTab further down, so the panel starts on the matches tab with
        // its strip alone showing. Change the two together if the starting tab changes.
        sstrip.SetActive(false);
        Picture(panel, "Rule", new Rect(24, 80, PanelW - 48, 2), MenuArt.Card(Color.White.WithAlpha(0.12f), 1));
        // Parented to the panel and not to a tab, so it stays in view on both; the daily button
        // beside it hangs on playTab and goes away with it.
        Ui.Button(panel, "Nets", "NETS", new Rect(650, 20, 126, 46), SceneLink.On(panel, SceneNames.Nets), nameof(SceneLink.Go), "●", 22, Palette.Win);

        // play tab: the three batting modes
        var playTab = Ui.Root("PlayTab", 0, 0, panel);
        // under the cards one row of difficulty, plainly for all of them (it is one setting of the game); the duel's row below
        const float tileY = 98, tileW = 236, tileH = 168, pickerY = tileY + tileH + 8, pickerH = 38, duelY = pickerY + pickerH + 8, duelH = 60;
        Tile(playTab, "Quick_Play", new Rect(24, tileY, tileW, tileH), QuickColour, menu, nameof(MainMenuController.Quick_Play),
            MenuArt.BatAndBall, "QUICK MATCH", "One endless innings");
        Tile(playTab, "WorldCup", new Rect(282, tileY, tileW, tileH), CupColour, menu, nameof(MainMenuController.WorldCup),
            MenuArt.Trophy, "WORLD CUP", "Chase the target");
        Tile(playTab, "Challenge", new Rect(540, tileY, tileW, tileH), ChallengeColour, menu, nameof(MainMenuController.Challenge),
            MenuArt.Target, "CHALLENGES", "Ten to unlock");
        DifficultyRow.Place(playTab, new Rect(24, pickerY, PanelW - 48, pickerH), 270, 20);
        StatsLinks.DailyButton(playTab, new Rect(514, 20, 126, 46));
        DuelLinks.DuelCard(playTab, new Rect(24, duelY, 494, duelH), MenuArt.BatAndBall);
        // The first rect is the button, lined up under the third tile; the second is the whole
        // panel area, given for the code entry's card.
        var codeEntry = DuelLinks.CodeButton(playTab, new Rect(540, duelY, 236, duelH), new Rect(0, 0, PanelW, PanelH));

        // story tab: a taste of the missions and the way into them
        var storyTab = Ui.Root("StoryTab", 0, 0, panel);
        Picture(storyTab, "Town", new Rect(24, 98, 360, 274), MenuArt.Town);
        Ui.Label(storyTab, "Heading", "STORY MODE", new Rect(410, 100, 366, 54), 40, align: TextAnchor.Left);
        Ui.Label(storyTab, "Line 1", "Five missions in a little town.", new Rect(410, 160, 366, 30), 22, Palette.SoftText, TextAnchor.Left);
        Ui.Label(storyTab, "Line 2", "Collect the stars, fend off", new Rect(410, 192, 366, 30), 22, Palette.SoftText, TextAnchor.Left);
        Ui.Label(storyTab, "Line 3", "the shamblers, earn coins.", new Rect(410, 224, 366, 30), 22, Palette.SoftText, TextAnchor.Left);
        // Leads to the separate StroyMode panel through the same StoryBtn method as the bottom
        // bar's STORY button; this tab is only a preview inside the play panel.
        Ui.Button(storyTab, "StoryBtn", "OPEN STORY", new Rect(410, 290, 290, 72), menu, nameof(MainMenuController.StoryBtn), "★", 28, StoryColour);
        hints[2] = Hint(storyTab, "Hint Open Story", new Rect(706, 296, 60, 60), MenuArt.Arrow(180), new Vector2(-8, 0));
        storyTab.SetActive(false);

        // the first-run hints point a newcomer at the quickest way in: the Quick Match card, on the matches' tab
        hints[0] = Hint(playTab, "Hint Quick Match", new Rect(-66, 110, 60, 60), MenuArt.Hand(0), new Vector2(7, 0));
        hints[1] = Hint(playTab, "Hint Quick Match Card", new Rect(-48, 216, 44, 44), MenuArt.Arrow(0), new Vector2(6, 0));
        return new TabParts(panel, play1, storyTabButton, pstrip, sstrip, playTab, storyTab, codeEntry);
    }

    /// <summary>
    /// Gives both tab buttons the same seven objects, so whichever is pressed can set the strips
    /// and tabs of both sides. A new strip or tab has to be assigned to both, or the two buttons
    /// will disagree about what is on show.
    /// </summary>
    private static void WireTabs(TabParts t, (GameObject c, GameObject sh, GameObject cr) extra)
    {
        var p = t.play1.GetComponent<Play1>()!;
        var s = t.story.GetComponent<Menus.Story>()!;
        p.Pstrip = s.Pstrip = t.pstrip;
        p.Sstrip = s.Sstrip = t.sstrip;
        p.Cstrip = s.Cstrip = extra.c;
        p.Shstrip = s.Shstrip = extra.sh;
        p.Crstrip = s.Crstrip = extra.cr;
        p.playTab = s.playTab = t.playTab;
        p.storyTab = s.storyTab = t.storyTab;
    }

    private static GameObject StoryPanel(MainMenuController menu, GameObject[] hints)
    {
        var panel = AnimatedPanel("StroyMode", PanelX, PanelY, new Vector2(0, 36));
        Picture(panel, "Card", new Rect(0, 0, PanelW, PanelH), MenuArt.Card(Palette.Panel, 28)).blocksPointer = true;
        Ui.Label(panel, "Heading", "STORY", new Rect(24, 14, 400, 60), 42, align: TextAnchor.Left);
        Ui.Label(panel, "Sub", "Five missions. Three stars each.", new Rect(360, 14, 416, 60), 22, Palette.SoftText, TextAnchor.Right);
        Picture(panel, "Town", new Rect(24, 86, 420, 286), MenuArt.Town);
        Ui.Label(panel, "Line 1", "Walk the streets, reach", new Rect(470, 96, 306, 30), 22, align: TextAnchor.Left);
        Ui.Label(panel, "Line 2", "the glowing goals, keep", new Rect(470, 128, 306, 30), 22, align: TextAnchor.Left);
        Ui.Label(panel, "Line 3", "the shamblers at bay.", new Rect(470, 160, 306, 30), 22, align: TextAnchor.Left);
        // Plain text, repeated in the store's "Every story mission pays 500." line. Neither reads
        // the real reward, so a change of payout means editing both.
        Ui.Label(panel, "Line 4", "500 coins a mission.", new Rect(470, 192, 306, 30), 22, Palette.Gold, TextAnchor.Left);
        var toMissions = panel.AddComponent<SceneLink>();
        toMissions.scene = SceneNames.Layout;
        Ui.Button(panel, "Missions", "MISSIONS", new Rect(470, 236, 306, 76), toMissions, nameof(SceneLink.Go), "▶", 30, StoryColour);
        // Goes back by the controller's PlayBtn, the method behind the bottom bar's PLAY button,
        // so both routes end in the same state.
        Ui.Button(panel, "BackToMatches", "MATCHES", new Rect(470, 324, 306, 48), menu, nameof(MainMenuController.PlayBtn), "◀", 22, QuietColour);
        hints[3] = Hint(panel, "Hint Missions", new Rect(416, 244, 60, 60), MenuArt.Hand(0), new Vector2(7, 0));
        panel.SetActive(false);
        return panel;
    }

    private static GameObject StorePanel(MainMenuController menu)
    {
        var panel = AnimatedPanel("Store", PanelX, PanelY, new Vector2(0, 36));
        Picture(panel, "Card", new Rect(0, 0, PanelW, PanelH), MenuArt.Card(Palette.Panel, 28)).blocksPointer = true;
        Ui.Label(panel, "Heading", "STORE", new Rect(24, 14, 400, 60), 42, align: TextAnchor.Left);

        Picture(panel, "Purse Card", new Rect(24, 90, 376, 150), MenuArt.Card(Color.Hex("#12305A"), 22));
        Picture(panel, "Coin", new Rect(44, 116, 72, 72), MenuArt.Coin);
        var money = Ui.Label(panel, "Money", "0", new Rect(132, 106, 260, 60), 52, Palette.Gold, TextAnchor.Left);
        var readout = panel.AddComponent<SavedKeyReadout>();
        readout.key = SavedKeyNames.Money;
        readout.label = money;
        Ui.Label(panel, "Coins", "coins in your purse", new Rect(132, 164, 260, 30), 20, Palette.SoftText, TextAnchor.Left);
        Ui.Label(panel, "Earn", "Every story mission pays 500.", new Rect(44, 200, 340, 30), 20, Color.White, TextAnchor.Left);

        // TapTile takes the component type that handles the tap, so the two tiles here don't go
        // through the controller as the play tab's tiles do.
        TapTile<Challange>(panel, "Challange", new Rect(424, 90, 352, 150), ChallengeColour, MenuArt.Target, "CHALLENGES", "Unlock all ten");
        Ui.Button(panel, "EarnCoins", "EARN COINS IN STORY", new Rect(24, 262, 376, 110), menu, nameof(MainMenuController.StoryBtn), "★", 24, StoryColour);
        // Written WorldCup.WorldCup because the namespace and the class share a name.
        TapTile<WorldCup.WorldCup>(panel, "WorldCupEntry", new Rect(424, 262, 352, 110), CupColour, MenuArt.Trophy, "WORLD CUP", "Chase the target");
        panel.SetActive(false);
        return panel;
    }

    private static GameObject OptionsPanel()
    {
        // no button of the menu opens this panel; it stays as the scene leaves it
        var panel = AnimatedPanel("Options", PanelX, PanelY, new Vector2(0, 36), withBackAnim: false);
        Picture(panel, "Card", new Rect(0, 0, PanelW, PanelH), MenuArt.Card(Palette.Panel, 28));
        Ui.Label(panel, "Heading", "OPTIONS", new Rect(24, 14, 400, 60), 42, align: TextAnchor.Left);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject CreditsPanel()
    {
        var panel = AnimatedPanel("Credits", PanelX, PanelY, new Vector2(0, 36));
        Picture(panel, "Card", new Rect(0, 0, PanelW, PanelH), MenuArt.Card(Palette.Panel, 28)).blocksPointer = true;
        Ui.Label(panel, "Heading", "CREDITS", new Rect(24, 14, 400, 60), 42, align: TextAnchor.Left);
        string[] lines =
        {
            $"Willow {GameVersion.Text} - one-finger cricket",
            "Design, code, art and sound: the Willow team",
            "Built on Raylib-cs and Aether.Physics2D",
            "Voices by espeak-ng, effects shaped with sox",
        };
        // Lines step by 36 from y 86, so the fourth covers 194 to 226. The link buttons start at
        // 244, and a fifth line, from 230 to 262, would run into them.
        for (var i = 0; i < lines.Length; i++)
            Ui.Label(panel, "Credit " + (i + 1), lines[i], new Rect(24, 86 + i * 36, 752, 32), i == 0 ? 26 : 22, i == 0 ? Palette.Gold : Color.White, TextAnchor.Left);

        var back = panel.GetComponent<BackAnim>()!;
        (string obj, string label, string method)[] links =
        {
            ("Web", "WEBSITE", nameof(BackAnim.Web)),
            ("Terms", "TERMS", nameof(BackAnim.Terms)),
            ("Privacy", "PRIVACY", nameof(BackAnim.Privacy)),
            ("FB", "COMMUNITY", nameof(BackAnim.FB)),
            ("gMAIL", "PROFILE", nameof(BackAnim.gMAIL)),
            ("YOUtube", "VIDEOS", nameof(BackAnim.YOUtube)),
        };
        for (var i = 0; i < links.Length; i++)
        {
            // Fills three columns row by row: index 4, PROFILE, gives column 1 and row 1, so x is
            // 24 + 256 = 280 and y is 244 + 68 = 312. The second row ends at 368; a third would
            // end at 436, beyond the panel's 392.
            var col = i % 3;
            var row = i / 3;
            Ui.Button(panel, links[i].obj, links[i].label, new Rect(24 + col * 256, 244 + row * 68, 240, 56), back, links[i].method, "↗", 22, QuietColour);
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The order of items matters throughout this method: the highlight pairs buttons with panels
    /// by position, the quiet colour goes to index 4, and the strips are placed by index.
    /// Reordering or inserting an entry means revising all three.
    /// </summary>
    private static GameObject NavBar(MainMenuController menu, out (GameObject c, GameObject sh, GameObject cr) strips)
    {
        var bar = Ui.Root("BottomBar");
        Picture(bar, "Bar", new Rect(112, 606, 1056, 94), MenuArt.Card(Palette.Panel, 30)).blocksPointer = true;
        (string obj, string label, string glyph, string method)[] items =
        {
            ("PlayBtn", "PLAY", "▶", nameof(MainMenuController.PlayBtn)),
            ("StoryNav", "STORY", "★", nameof(MainMenuController.StoryBtn)),
            ("StoreBtn", "STORE", "◆", nameof(MainMenuController.StoreBtn)),
            ("CreditsBtn", "CREDITS", "✦", nameof(MainMenuController.CreditsBtn)),
            ("MoreGames", "MORE GAMES", "➤", nameof(MainMenuController.MoreGames)),
        };
        var buttons = new UIButton[items.Length];
        // Buttons of 196 at steps of 208 leave gaps of 12; the fifth spans 958 to 1154, inside the
        // bar's right edge at 1168 by the same 14 as the first on the left.
        for (var i = 0; i < items.Length; i++)
            buttons[i] = Ui.Button(bar, items[i].obj, items[i].label, new Rect(126 + i * 208, 618, 196, 68), menu, items[i].method, items[i].glyph, 24);
        buttons[4].color = QuietColour;
        buttons[4].pressedColor = QuietColour.Shade(0.85f);

        // the button of the panel on show is lit
        var lit = bar.AddComponent<NavHighlight>();
        lit.panels.AddRange(new[] { menu.PlayMenu, menu.StroyMode, menu.Store, menu.Credits });
        // Only the first four buttons have a panel to match, in the order of the list above. MORE
        // GAMES opens none, so it is left out to keep the lists equal in length.
        lit.buttons.AddRange(buttons.Take(4));

        // further marker strips under the store, credits and more-games buttons; both tabs keep them hidden
        GameObject Strip(string name, int i)
        {
            // The 48 centres a strip of 100 under a button of 196. For index 2 that gives x 126 +
            // 416 + 48 = 590.
            var s = Picture(bar, name, new Rect(126 + i * 208 + 48, 690, 100, 5), MenuArt.Card(Palette.Gold, 2)).gameObject;
            s.SetActive(false);
            return s;
        }
        // The names are easy to mix up: Cstrip sits under MORE GAMES and Crstrip under CREDITS.
        // WireTabs relies on the tuple keeping this order.
        strips = (Strip("Cstrip", 4), Strip("Shstrip", 2), Strip("Crstrip", 3));
        return bar;
    }

    private static GameObject LoadingOverlay()
    {
        var o = Ui.Root("Loading");
        // Covers the full screen and not just the panel area, so the top and bottom bars are
        // behind it as well. The whole overlay starts inactive and is handed to the controller as
        // menu.Loading.
        Picture(o, "Veil", new Rect(0, 0, 1280, 720), MenuArt.LoadingVeil).blocksPointer = true;
        Ui.Label(o, "Text", "LOADING", new Rect(0, 250, 1280, 80), 56);
        Ui.Label(o, "Tip", "Tip: hold the mouse button where the bat should go.", new Rect(0, 480, 1280, 40), 22, Palette.SoftText);
        o.SetActive(false);
        return o;
    }
}
