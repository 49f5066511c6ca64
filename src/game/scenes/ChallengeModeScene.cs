using System.Numerics;
using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Challenge;
using Willow.Match;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>"ChallengeMode": the challenge pitch, its score board, the goal, and the innings-over, win and pause panels.</summary>
public static class ChallengeModeScene
{
    /// <summary>The goal of challenge i + 1 at index i, as the player reads it.</summary>
    public static readonly string[] Goals =
    {
        "Hit 2 Consecutive Fours", "Hit 2 Consecutive Sixes", "Make a Fifty", "Play 50 Balls", "Make 10 Runs",
        "Make 50 Runs in 20 Balls", "Make 100 Runs in 40 Balls", "Hit 6 Consecutive Sixes", "Make 200 Runs", "Make 300 Runs",
    };

    /// <summary>The pitch of the challenge the saved "level" names, at the difficulty the player has chosen.</summary>
    public static void Build(Scene scene) => Build(scene, At(ChallengeRules.PitchForLevel(SavedKeys.Read(SavedKeyNames.Level)), Difficulty.Current));

    /// <summary>A challenge's pitch at a difficulty, taking the share of its change of pace the pitch takes.</summary>
    public static PitchLayout At(ChallengePitch pitch, Difficulty difficulty) => difficulty.Apply(PitchOf(pitch), pitch.DifficultyPace);

    /// <summary>The standard pitch with a challenge's own values laid over it.</summary>
    public static PitchLayout PitchOf(ChallengePitch pitch)
    {
        var standard = PitchLayout.Standard;
        var d = standard.deliveries;
        return standard with
        {
            deliveries = new DeliveryRanges(pitch.Height ?? d.height, pitch.Spin ?? d.spin, pitch.Velocity ?? d.velocity, pitch.Delay ?? d.delay),
            reach = pitch.Reach ?? standard.reach,
            batMaxSpeed = pitch.BatMaxSpeed ?? standard.batMaxSpeed,
        };
    }

    public static void Build(Scene scene, PitchLayout layout)
    {
        var pitch = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (zone, value) => zone.AddComponent<ScoreColliderChallenge>().value = value,
            AddSixZone = zone => zone.AddComponent<SixAnimChallenge>(),
        }, layout);

        var controllerObject = new GameObject("Game Challenge");
        var game = controllerObject.AddComponent<GameChallenge>();
        game.howzat = Sounds.Howzat;
        game.soundForScore = Sounds.ForScores();
        game.scoreVFX = pitch.scoreVFX;
        game.man = pitch.bat.body.gameObject;
        game.endings = pitch.Endings;

        var menu = new GameObject("Challenge Menu").AddComponent<ChallangeMenu>();
        var toSelection = new GameObject("Selection Link").AddComponent<SceneLink>();
        toSelection.scene = SceneNames.ChallengeSelection;
        new GameObject("Challenge Logic").AddComponent<ChallengeLogicC>();

        var (pause, pauseButton) = BuildBoard(pitch.hud, game);
        BuildGoal(pitch.hud);
        BuildGameOverPanel(pitch.hud, game);
        var winMenu = BuildWinPanel(pitch.hud, toSelection);
        var coach = PitchHud.BattingCoach(pitch);
        var subMenu = BuildPauseMenu(pitch.hud, menu, toSelection, coach);
        game.winMenu = winMenu;
        CallsGiveWay.To(pitch, winMenu); // the last ball's FOUR! or SIX! is taken down as the win card comes
        game.pauseMenu = subMenu;
        menu.chanllageMenu = subMenu;
        pause.subMenu = subMenu;
        coach.pausePanel = subMenu;
        // the P key: the machine holds while the panel is open, as with the button
        PitchHud.PauseKey(pitch.hud, subMenu, game, winMenu, freezeTime: false, pauseButton);
        pitch.machine.AddHeld<BallMachineChallenge>(subMenu, winMenu).HoldWhile = () => coach.HoldsTheBall || pitch.HoldsTheBall;
        ScorecardPanel.Add(pitch.hud, game.gameOverPanel.controller, pitch.AddRecorder(game.Innings, BattingMode.Challenge, InningsLabels.Challenge(SavedKeys.Read(SavedKeyNames.Level) + 1)));
        SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(game.soundForScore, controllerObject.name, nameof(GameChallenge.soundForScore)));
    }

    private static (ChallengePause pause, UIButton button) BuildBoard(GameObject hud, GameChallenge game)
    {
        // the board shows only what the challenge counts, named for what it counts; the scorecard keeps the totals
        var rule = ChallengeRules.ForLevel(SavedKeys.Read(SavedKeyNames.Level));
        var rows = BoardRows(rule);
        var board = PitchHud.ScoreBoard(hud, "CHALLENGE", rows);
        if (rule is StreakRule streak)
        {
            // the streak against its goal: "FOURS IN A ROW  1 / 2" (the count's own label keeps the count)
            var count = board.values[^1];
            count.rect = count.rect with { width = count.rect.width - GoalWidth };
            Ui.Label(board.root, "Score Board Streak Goal", FormattableString.Invariant($"/ {streak.Length}"),
                new Rect(count.rect.x + count.rect.width + 6, count.rect.y, GoalWidth - 6, count.rect.height), 30, Palette.SoftText, TextAnchor.Left);
        }
        UILabel Row(string name) => Array.IndexOf(rows, name) is var i and >= 0 ? board.values[i] : Unshown(board.root, name);
        game.gamePanel.runs = Row(RunsRow);
        game.gamePanel.balls = Row(BallsRow);
        game.gamePanel.fours = Row(FoursRow);
        game.gamePanel.sixes = Row(SixesRow);
        // the button opens the pause through the P key's component, which greys it once the innings is over or won
        return (board.root.AddComponent<ChallengePause>(), PitchHud.PauseButton(hud));
    }

    private const float GoalWidth = 52f;

    public const string RunsRow = "RUNS", BallsRow = "BALLS", FoursRow = "FOURS IN A ROW", SixesRow = "SIXES IN A ROW";

    /// <summary>The board's rows for a challenge: its runs, and the balls or the streak only when the challenge counts them.</summary>
    public static string[] BoardRows(ChallengeRule? rule)
    {
        var rows = new List<string> { RunsRow };
        if (rule?.FollowsBalls == true) rows.Add(BallsRow);
        if (rule?.Shows == ChallengeRow.Fours) rows.Add(FoursRow);
        if (rule?.Shows == ChallengeRow.Sixes) rows.Add(SixesRow);
        return rows.ToArray();
    }

    // a counter the challenge does not use still has its label (the controller fills every row), kept out of sight
    private static UILabel Unshown(GameObject board, string name)
    {
        var label = Ui.Label(board, "Score Board " + name + " Unshown", "", new Rect(0, 0, 1, 1), 1, Palette.Text);
        label.gameObject.SetActive(false);
        return label;
    }

    private static void BuildGoal(GameObject hud)
    {
        var card = Ui.Root("Goal Card", 1256 - 420, 20, hud);
        // low enough to stay clear of the innings-over card below it
        Ui.Panel(card, "Goal Panel", new Rect(0, 0, 420, 118));
        var goal = card.AddComponent<ChallengeGoal>();
        goal.goals = Goals;
        goal.pitches = ChallengeRules.Table.Select(e => e.Pitch.Card).ToArray();
        goal.title = Ui.Label(card, "Goal Title", "", new Rect(0, 10, 420, 30), 22, Palette.Accent);
        goal.goal = Ui.Label(card, "Goal Text", "", new Rect(0, 38, 420, 46), 32);
        goal.pitch = Ui.Label(card, "Goal Pitch", "", new Rect(0, 84, 420, 26), 20, Palette.SoftText);
    }

    private static void BuildGameOverPanel(GameObject hud, GameChallenge game)
    {
        var panel = PitchHud.InningsOverPanel(hud, "OUT", Palette.OutText, new[] { "RUNS", "BALLS" }, "Tap, or press Enter, to try again");
        PitchHud.NextInningsButton(panel, game, "TRY AGAIN");
        game.gameOverPanel.controller = panel.root;
        game.gameOverPanel.visiblePosition = panel.shown;
        game.gameOverPanel.invisiblePosition = panel.hidden;
        game.gameOverPanel.how = panel.how;
        game.gameOverPanel.runs = panel.values[0];
        game.gameOverPanel.balls = panel.values[1];
        // the panel's total would repeat its runs: the controller still fills it, out of sight
        game.gameOverPanel.totalScore = Unshown(panel.root, "TOTAL");
    }

    private static GameObject BuildWinPanel(GameObject canvas, SceneLink toSelection)
    {
        var panel = Ui.Root("Win Menu", 0, 0, canvas);
        var shade = panel.CreateChild("Win Shade").AddComponent<UIImage>();
        shade.rect = new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight);
        shade.tint = new Color(11, 31, 58, 110);
        // centred, as the innings-over and pause cards; the ad card may stand to its right
        var card = panel.CreateChild("Win Card").AddComponent<UIImage>();
        card.rect = new Rect(340, 140, 600, 440);
        card.blocksPointer = true;
        card.texture = new Texture("win card", Palette.PanelSolid, PaintWinCard);
        var you = panel.AddComponent<YouWinChallenge>();
        var fill = panel.AddComponent<ChallengeWinPanel>();
        fill.goals = Goals;
        fill.fanfare = Sounds.Fanfare;
        fill.title = Ui.Label(panel, "Win Title", "", new Rect(340, 156, 600, 84), 42);
        Ui.Label(panel, "Win Subtitle", "WELL PLAYED!", new Rect(340, 262, 600, 50), 32, Palette.Accent);
        fill.next = Ui.Label(panel, "Win Next", "", new Rect(340, 340, 600, 60), 30);
        fill.nextButton = Ui.Button(panel, "Next Button", "NEXT CHALLENGE", new Rect(366, 462, 320, 84), you, "Win", ">", 28, Palette.Win);
        panel.AddComponent<PressOnButton>().button = fill.nextButton;
        Ui.Button(panel, "Challenges Button", "CHALLENGES", new Rect(702, 462, 212, 84), toSelection, nameof(SceneLink.Go), "", 28);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject BuildPauseMenu(GameObject canvas, ChallangeMenu menu, SceneLink toSelection, Coach coach)
    {
        var panel = Ui.Root("Sub Menu", 0, 0, canvas);
        PitchHud.PausePanel(panel,
            new PitchHud.PanelButton("Resume Button", "RESUME", menu, nameof(ChallangeMenu.startChallage), ">"),
            new PitchHud.PanelButton("Coach Button", "HOW TO BAT", coach, nameof(Coach.ShowAgain), "?"),
            new PitchHud.PanelButton("Pause Challenges Button", "CHALLENGES", toSelection, nameof(SceneLink.Go)),
            new PitchHud.PanelButton("Main Menu Button", "MAIN MENU", menu, nameof(ChallangeMenu.BacktoMainMenu), "<"));
        return panel;
    }

    private static void PaintWinCard(IDraw d, float x, float y, float w, float h)
    {
        d.RoundedRect(x + 6, y + 10, w, h, 28, new Color(0, 0, 0, 110));
        d.RoundedRect(x, y, w, h, 28, Palette.Panel);
        d.RoundedRect(x, y, w, 112, 28, Palette.Win);
        d.Rect(x, y + 84, w, 28, Palette.Win.Shade(0.85f));
        // confetti at both ends of the header, in a fixed scatter that leaves the title clear
        var colours = new[] { Palette.Accent, Color.White, Palette.Out, Palette.SkyTop, Palette.Gold };
        for (var i = 0; i < 24; i++)
        {
            var side = i % 2 == 0 ? x + 12 : x + w - 62;
            var cx = side + (i * 37 % 50);
            var cy = y + 12 + (i * 29 % 88);
            var c = colours[i % colours.Length];
            if (i % 3 == 0) d.Circle(cx, cy, 5, c);
            else d.Rect(cx - 5, cy - 3, 10 + (i % 2) * 4, 6, c);
        }
    }
}
