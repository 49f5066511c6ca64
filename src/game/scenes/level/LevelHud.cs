using System.Numerics;
using Willow.Platform;
using Willow.Story;
using static Willow.Scenes.Level.StoryPalette;

namespace Willow.Scenes.Level;

/// <summary>The interface of the level: popups, the mission card, the map, the success panel and the survival timer.</summary>
internal static class LevelHud
{
    /// <summary>A one-line instruction at the top of the screen that slides in when shown.</summary>
    internal static GameObject Popup(GameObject parent, string name, string text, bool shown)
    {
        var p = Ui.Root(name, 0, 0, parent);
        p.AddComponent<UIGroup>();
        p.AddComponent<PopupSlide>();
        Ui.Panel(p, "PopupCard", new Rect(250, 16, 780, 62), Palette.Panel, 31).blocksPointer = false;
        var marker = p.CreateChild("PopupMark").AddComponent<UIImage>();
        marker.rect = new Rect(264, 27, 40, 40);
        marker.texture = StoryArt.Star;
        Ui.Label(p, "PopupText", text, new Rect(310, 16, 700, 62), 29);
        p.SetActive(shown);
        return p;
    }

    /// <summary>The pause panel's place among the level's interface: over everything but the settings it opens.</summary>
    private const int PauseOrder = 50;

    /// <summary>What <see cref="Hud"/> made that the level wires to the success panel once that is built.</summary>
    internal readonly record struct HudParts(Match.MatchPause Pause, LevelExit Exit, LevelFocusPause FocusPause);

    /// <summary>The mission card at the top right, the way back to the list, the pause and the controls line.</summary>
    internal static HudParts Hud()
    {
        var hud = Ui.Root("Hud");
        var card = hud.CreateChild("HudCard");
        Ui.Panel(card, "HudPanel", new Rect(1046, 16, 218, 118), Palette.Panel, 20).blocksPointer = false;
        var info = hud.AddComponent<StoryHud>();
        info.missionLabel = Ui.Label(card, "HudMission", "MISSION", new Rect(1062, 22, 190, 36), 28, Palette.Gold, TextAnchor.Left);
        info.defeatsLabel = Ui.Label(card, "HudDefeats", "Defeated  0", new Rect(1062, 60, 190, 30), 23, align: TextAnchor.Left);
        info.starsLabel = Ui.Label(card, "HudStars", "Star cubes  0/0", new Rect(1062, 94, 196, 30), 21, align: TextAnchor.Left);
        var exit = hud.AddComponent<LevelExit>();
        Ui.Button(hud, "ExitButton", "Missions", new Rect(16, 16, 190, 58), exit, nameof(LevelExit.Leave), "<", 26);
        // the pause of the batting modes: P, Escape or the button; the level stands still while it is open
        var pausePanel = Ui.Root("Pause Panel", 0, 0, hud);
        var pause = PitchHud.PauseKey(hud, pausePanel, innings: null, win: null, freezeTime: true);
        Ui.Button(hud, "Pause Button", "", new Rect(16, 86, 58, 58), pause, nameof(Match.MatchPause.Open), "II", 26);
        PitchHud.PausePanel(pausePanel,
            new PitchHud.PanelButton("Resume Button", "RESUME", pause, nameof(Match.MatchPause.Close), ">"),
            new PitchHud.PanelButton("Missions Button", "LEAVE MISSION", exit, nameof(LevelExit.Leave), "<"),
            new PitchHud.PanelButton("Main Menu Button", "MAIN MENU", exit, nameof(LevelExit.ToMainMenu), "<"));
        exit.pausePanel = pausePanel;
        // over the mission's lines and the map, built after it (under its own settings, drawn higher still)
        Ui.DrawAtLeast(pausePanel, PauseOrder);
        // the window's focus lost opens this same panel (no other pause over it)
        var focusPause = hud.AddComponent<LevelFocusPause>();
        focusPause.pausePanel = pausePanel;
        Ui.Label(hud, "Controls", "Arrows / WASD walk     Space / click swing the bat     Esc pause", new Rect(20, 676, 760, 30), 20, Palette.SoftText.WithAlpha(0.9f), TextAnchor.Left);
        return new HudParts(pause, exit, focusPause);
    }

    /// <summary>The map card at the bottom right ("Inven"): the streets, the goals and the star cubes.</summary>
    internal static MiniMap MiniMapCard(List<GameObject> streets)
    {
        var inven = Ui.Root("Inven");
        inven.tag = "Inven";
        var map = inven.AddComponent<MiniMap>();
        map.rect = new Rect(1024, 470, 240, 200);
        map.worldMin = LevelScene.TownMin;
        map.worldMax = LevelScene.TownMax;
        map.streets.AddRange(streets);
        Ui.Label(inven, "MapTitle", "MAP", new Rect(1024, 674, 240, 28), 20, Palette.SoftText, TextAnchor.Center);
        return map;
    }

    /// <summary>The success panel: stars, defeats, the reward and the two ways on; hidden until a mission is won.</summary>
    internal static GameObject SuccessPanel()
    {
        var panel = Ui.Root("MissionSuccessPanel");
        panel.AddComponent<UIGroup>();
        panel.AddComponent<Game_Succssess_Manger>();
        var text = panel.AddComponent<SuccessPanelText>();
        var slide = panel.AddComponent<PopupSlide>();
        slide.drop = 40f;
        panel.AddComponent<PlaySoundOnEnable>().clip = Sounds.Fanfare;
        Ui.Panel(panel, "Dim", new Rect(0, 0, 1280, 720), NightShade.WithAlpha(0.55f), 0);
        Ui.Panel(panel, "SuccessCard", new Rect(330, 110, 620, 500), Palette.PanelSolid.WithAlpha(0.96f), 30);
        text.title = Ui.Label(panel, "SuccessTitle", "MISSION COMPLETE", new Rect(330, 136, 620, 64), 48, Palette.Gold);
        for (var s = 0; s < 3; s++)
        {
            var r = new Rect(495 + s * 105, 220, 90, 90);
            var frame = panel.CreateChild("SuccessStarFrame" + s).AddComponent<UIImage>();
            frame.rect = r;
            frame.texture = StoryArt.EmptyStarOnDark;
            var star = panel.CreateChild("SuccessStar" + s);
            var img = star.AddComponent<UIImage>();
            img.rect = r;
            img.texture = StoryArt.Star;
            star.SetActive(false);
            text.stars.Add(star);
        }
        text.defeats = Ui.Label(panel, "SuccessDefeats", "", new Rect(330, 334, 620, 40), 26);
        var coin = panel.CreateChild("SuccessCoin").AddComponent<UIImage>();
        coin.rect = new Rect(420, 388, 34, 34);
        coin.texture = StoryArt.Coin;
        text.coins = Ui.Label(panel, "SuccessCoins", "", new Rect(460, 384, 440, 42), 26, Palette.Gold, TextAnchor.Left);
        var manager = panel.GetComponent<Game_Succssess_Manger>()!;
        Ui.Button(panel, "MenuButton", "Missions", new Rect(380, 480, 240, 76), manager, nameof(Game_Succssess_Manger.menu), "<", 30);
        Ui.Button(panel, "NextButton", "Play again", new Rect(660, 480, 240, 76), manager, nameof(Game_Succssess_Manger.Next), ">", 30, Palette.Win);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The countdown card of a mission held against the clock.</summary>
    internal static UILabel SurvivalTimer(GameObject parent)
    {
        var card = parent.CreateChild("TimerCard");
        Ui.Panel(card, "TimerPanel", new Rect(565, 88, 150, 58), Palette.Panel, 29).blocksPointer = false;
        return Ui.Label(card, "SurvivalTimer", "1:30", new Rect(565, 88, 150, 58), 40, Palette.Gold);
    }
}
