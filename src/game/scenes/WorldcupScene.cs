using System.Numerics;
using Willow.Platform;
using Willow.Scenes;
using Willow.WorldCup;
using Willow.Match;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>
/// "Worldcup": the batting field with the World Cup's own machine, zones and six zone; the chase score board
/// (runs, balls to come, target, what is still needed); the fixture with the pause button; the innings-over,
/// win and pause panels; and the tournament that sets the target.
/// </summary>
public static class WorldcupScene
{
    /// <summary>
    /// The rounds of a cup, the target rising from round to round. One out ends a chase, so the ranges are
    /// set by how often an innings lasts long enough: the batting bot reaches 20 in about one innings of four,
    /// 38 in one of nine and 48 in one of thirteen, which makes a whole cup some thirty-five innings for it.
    /// </summary>
    public static WorldCupStage[] Stages() => new[]
    {
        new WorldCupStage("Group match 1", 15, 25),
        new WorldCupStage("Group match 2", 18, 28),
        new WorldCupStage("Group match 3", 20, 32),
        new WorldCupStage("Semi-final", 30, 45),
        new WorldCupStage("Final", 40, 55),
    };

    /// <summary>The teams of the cup.</summary>
    public static readonly string[] Teams =
    {
        "Norland", "Vellmark", "Kestria", "Sundara", "Palmyre", "Ostravia", "Corvalle", "Tamsin Isles",
        "Brightwater", "Marovia", "Eldhaven", "Quillon", "Azmeer", "Rocksby", "Westerly", "Ferro Coast",
    };

    public static void Build(Scene scene) => Build(scene, PitchLayout.Chosen);

    public static void Build(Scene scene, PitchLayout layout)
    {
        var pitch = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (zone, value) => zone.AddComponent<ScoreColliderWorldCup>().value = value,
            AddSixZone = zone => zone.AddComponent<SixAnimCup>(),
        }, layout);

        var controllerObject = new GameObject("Game World Cup");
        var controller = controllerObject.AddComponent<GameWorldCup>();
        controller.howzat = Sounds.Howzat;
        controller.soundForScore = Sounds.ForScores();
        controller.scoreVFX = pitch.scoreVFX;
        controller.endings = pitch.Endings;

        BuildBoard(pitch.camera, controller);
        PitchHud.DifficultyLine(pitch.hud, "WORLD CUP");
        // the pause panel's root comes first so that the fixture's button can name it; its contents are made
        // last, so that they draw over everything else
        var subMenu = Ui.Root("Sub Menu", 0, 0, pitch.hud);
        var pause = subMenu.AddComponent<WorldCupSubMenu>();
        var pauseButton = PitchHud.PauseButton(pitch.hud);
        var (stageLabel, opponentLabel) = BuildFixture(pitch.hud);

        var over = PitchHud.InningsOverPanel(pitch.hud, "OUT", Palette.OutText, new[] { "RUNS", "BALLS LEFT", "TARGET" }, "Tap, or press Enter, to play again");
        var p = controller.gameOverPanel;
        p.controller = over.root;
        p.invisiblePosition = over.hidden;
        p.visiblePosition = over.shown;
        p.how = over.how;
        p.runs = over.values[0];
        p.balls = over.values[1];
        p.totalScore = over.values[2];
        p.totalScore.color = Palette.Accent;
        PitchHud.NextInningsButton(over, controller, "PLAY AGAIN");

        var (winMenu, winPanel, winCard) = BuildWinPanel(pitch.hud, pitch.camera);
        var coach = PitchHud.BattingCoach(pitch);
        coach.pausePanel = subMenu;
        FillSubMenu(subMenu, pause, coach);
        controller.winMenu = winMenu;
        CallsGiveWay.To(pitch, winMenu); // the last ball's FOUR! or SIX! is taken down as the win card comes
        // the P key opens and closes the same panel, which holds the match itself
        PitchHud.PauseKey(pitch.hud, subMenu, controller, winMenu, freezeTime: false, pauseButton);
        pitch.machine.AddHeld<BallMachineWorldCup>(subMenu, winMenu).HoldWhile = () => coach.HoldsTheBall || pitch.HoldsTheBall;

        var tournament = new GameObject("Tournament").AddComponent<WorldCupTournament>();
        tournament.stages = Stages();
        tournament.teams = Teams;
        tournament.stageLabel = stageLabel;
        tournament.opponentLabel = opponentLabel;
        tournament.replayLabel = over.hint;
        over.hint.fontSize = 24; // the line names the opponent ("… to face Tamsin Isles again"): smaller, it keeps within the card
        winPanel.tournament = tournament;
        var scorecard = ScorecardPanel.Add(pitch.hud, over.root, pitch.AddRecorder(controller.Innings, BattingMode.WorldCup, tournament.CurrentStage.name));
        // the won chase has its scorecard too, beside the way on
        ScorecardPanel.Button(winCard, scorecard, new Rect(380, 448, 220, 60));

        SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(controller.soundForScore, controllerObject.name, nameof(GameWorldCup.soundForScore)));
        SceneChecks.Add(scene, _ => Check(scene, tournament));
    }

    /// <summary>The score board card's height in pixels.</summary>
    private const float BoardHeight = 212;

    /// <summary>A world point under a screen pixel (origin top-left), for the world-space score board.</summary>
    private static Vector3 World(Camera camera, float x, float y) =>
        camera.ScreenToWorldPoint(new Vector3(x, Camera.ScreenHeight - y, 0));

    private static float WorldSize(Camera camera, float pixels) => pixels / camera.ToPixels(1f);

    private static TextMesh Text(Camera camera, GameObject parent, string name, string text, float x, float y, float pixels,
        Color color, TextAnchor anchor = TextAnchor.Left)
    {
        var o = parent.CreateChild(name);
        o.transform.position = World(camera, x, y);
        var t = o.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = WorldSize(camera, pixels);
        t.color = color;
        t.outline = false;
        t.anchor = anchor;
        t.sortingOrder = 101;
        return t;
    }

    /// <summary>
    /// The score board, top left, laid out like the other batting modes' boards: the runs large, then the
    /// balls still to come, the target and what the chase still needs. Its texts are text meshes in the
    /// world, on a card drawn in the world too, so every panel of the interface shows above it.
    /// </summary>
    private static void BuildBoard(Camera camera, GameWorldCup controller)
    {
        var board = new GameObject("Score Board");
        const float x = 24, y = 20, w = 330, h = BoardHeight;
        var card = board.CreateChild("Score Board Card");
        card.transform.position = World(camera, x + w / 2, y + h / 2);
        var look = card.AddComponent<ShapeRenderer>();
        look.shape = Shape2D.RoundedRect;
        look.size = new Vector2(WorldSize(camera, w), WorldSize(camera, h));
        look.cornerRadius = WorldSize(camera, 24);
        look.color = Palette.Panel;
        look.sortingOrder = 100;

        Text(camera, board, "Runs Caption", "RUNS", x + 22, y + 24, 22, Palette.SoftText);
        controller.gamePanel.runs = Text(camera, board, "Runs", "0", x + 20, y + 69, 68, Palette.Text);
        Text(camera, board, "Balls Caption", "BALLS LEFT", x + 22, y + 119, 22, Palette.SoftText);
        controller.gamePanel.balls = Text(camera, board, "Balls", "50", x + w - 20, y + 119, 30, Palette.Text, TextAnchor.Right);
        Text(camera, board, "Target Caption", "TARGET", x + 22, y + 153, 22, Palette.SoftText);
        controller.gamePanel.target = Text(camera, board, "Target", "0", x + w - 20, y + 153, 30, Palette.Accent, TextAnchor.Right);

        var need = board.AddComponent<WorldCupChaseInfo>();
        need.need = Text(camera, board, "Need", "", x + 22, y + 189, 22, Palette.Text);
        need.chasing = Palette.Text;
        need.done = Palette.Win;
    }

    /// <summary>The fixture, top right: the round and the opponent.</summary>
    private static (UILabel stage, UILabel opponent) BuildFixture(GameObject hud)
    {
        var root = Ui.Root("Fixture", 1256 - 300, 20, hud);
        Ui.Panel(root, "Fixture Card", new Rect(0, 0, 300, 112));
        Ui.Label(root, "Fixture Caption", "WORLD CUP", new Rect(20, 8, 260, 28), 20, Palette.Accent, TextAnchor.Left);
        var stage = Ui.Label(root, "Stage", "", new Rect(20, 34, 260, 34), 28, Palette.Text, TextAnchor.Left);
        var opponent = Ui.Label(root, "Opponent", "", new Rect(20, 70, 260, 34), 28, Palette.SoftText, TextAnchor.Left);
        return (stage, opponent);
    }

    /// <summary>The win panel, hidden until the target is reached: its card slides up into view under a burst of confetti.</summary>
    private static (GameObject root, WorldCupWinPanel panel, GameObject card) BuildWinPanel(GameObject hud, Camera camera)
    {
        var root = Ui.Root("Win Panel", 0, 0, hud);
        var panel = root.AddComponent<WorldCupWinPanel>();
        var card = Ui.Root("Win Card Holder", 0, 90, root);
        card.AddComponent<PanelSlide>();
        Ui.Panel(card, "Win Shade", new Rect(364, 168, 560, 400), Color.Black.WithAlpha(0.25f), 30);
        Ui.Panel(card, "Win Card", new Rect(360, 160, 560, 400), Palette.Panel, 30);
        panel.crown = Crown(card);
        panel.title = Ui.Label(card, "Win Title", "YOU WIN!", new Rect(360, 196, 560, 100), 84, Palette.Win);
        panel.message = Ui.Label(card, "Win Message", "", new Rect(360, 304, 560, 48), 32);
        panel.next = Ui.Label(card, "Win Next", "", new Rect(360, 356, 560, 40), 24, Palette.SoftText);
        panel.fanfare = Sounds.Fanfare;
        var nextMatch = Ui.Button(card, "Next Match Button", "Next match", new Rect(620, 436, 280, 84), panel, nameof(WorldCupWinPanel.NextMatch), ">", 34, Palette.Win);
        root.AddComponent<PressOnButton>().button = nextMatch;

        var confetti = new GameObject("Win Confetti");
        confetti.transform.position = camera.ScreenToWorldPoint(new Vector3(640, Camera.ScreenHeight - 120, 0));
        var burst = confetti.AddComponent<ConfettiRenderer>();
        burst.pieces = 90;
        burst.spread = 9f;
        burst.sortingOrder = 90;
        confetti.SetActive(false);
        panel.celebration = confetti;

        root.SetActive(false);
        return (root, panel, card);
    }

    /// <summary>A trophy over the win card, shown when the final is won.</summary>
    private static GameObject Crown(GameObject parent)
    {
        var crown = parent.CreateChild("Crown");
        var img = crown.AddComponent<UIImage>();
        img.rect = new Rect(590, 88, 100, 100);
        img.texture = new Texture("trophy", Palette.Accent, (d, x, y, w, h) =>
        {
            var gold = Palette.Gold;
            var deep = Color.Hex("#F59E0B");
            d.Circle(x + w / 2, y + h / 2, w / 2, Palette.PanelSolid);
            d.RoundedRect(x + w * 0.28f, y + h * 0.18f, w * 0.44f, h * 0.36f, w * 0.16f, gold);
            d.Ring(x + w * 0.28f, y + h * 0.32f, w * 0.06f, w * 0.11f, deep);
            d.Ring(x + w * 0.72f, y + h * 0.32f, w * 0.06f, w * 0.11f, deep);
            d.Rect(x + w * 0.46f, y + h * 0.52f, w * 0.08f, h * 0.14f, deep);
            d.RoundedRect(x + w * 0.33f, y + h * 0.66f, w * 0.34f, h * 0.12f, 4, gold);
        });
        crown.SetActive(false);
        return crown;
    }

    /// <summary>The pause panel: while it is open the machine holds and the match stands still. One way out, as
    /// in the other modes: the main menu (Escape still leaves for the menu screen).</summary>
    private static void FillSubMenu(GameObject root, WorldCupSubMenu menu, Coach coach) =>
        PitchHud.PausePanel(root,
            new PitchHud.PanelButton("Resume Button", "RESUME", menu, nameof(WorldCupSubMenu.Close), ">"),
            new PitchHud.PanelButton("Coach Button", "HOW TO BAT", coach, nameof(Coach.ShowAgain), "?"),
            new PitchHud.PanelButton("Main Menu Button", "MAIN MENU", menu, nameof(WorldCupSubMenu.ToMainMenu), "<"));

    internal static void Check(Scene scene, WorldCupTournament t)
    {
        if (t.Cup.Fault(out var field) is { } fault)
            throw new SceneDataException(scene.name, t.name, field == nameof(Cup.Stages) ? nameof(t.stages) : nameof(t.teams), fault);
    }
}
