using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Match;
using Willow.Stats;
using Willow.Duel;

namespace Willow.Scenes;

/// <summary>The Quick Match: an endless innings on the standard pitch, with its score board, the pause panel,
/// the coach and the innings-over panel.</summary>
public static class InfinitPlayScene
{
    public static void Build(Scene scene)
    {
        // a code's seed or a fresh one: the shared generator starts from it, so the match's code plays these balls again
        var seed = CodeGame.TakeSeed();
        GameRandom.Seed(seed);
        Build(scene, PitchLayout.Chosen, "QUICK MATCH", Difficulty.Current, "HIGH SCORE",
            code: new ChallengeCode(CodeMode.QuickMatch, seed, Difficulty.Current.saved, 0));
    }

    /// <summary>A Quick Match on <paramref name="layout"/>.</summary>
    public static InningsRecorder Build(Scene scene, PitchLayout layout) => Build(scene, layout, "QUICK MATCH", Difficulty.Current, "HIGH SCORE").recorder;

    /// <summary>The innings on <paramref name="layout"/>, played at <paramref name="played"/>, its board titled
    /// <paramref name="title"/> and its last row <paramref name="bestRow"/>, kept under <paramref name="mode"/> and
    /// <paramref name="label"/> (the Daily plays on this pitch too), its <paramref name="code"/> shown when it is out;
    /// returns the recorder, that row's value and the steered bat.</summary>
    public static (InningsRecorder recorder, UILabel best, PitchBat bat) Build(Scene scene, PitchLayout layout, string title, Difficulty played, string bestRow,
        BattingMode mode = BattingMode.QuickMatch, string? label = null, ChallengeCode? code = null)
    {
        var pitch = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (zone, value) => zone.AddComponent<ScoreCollider>().value = value,
            AddSixZone = zone => zone.AddComponent<SixAnim>(),
        }, layout);
        var machine = pitch.machine.AddQuickMatch();

        var board = PitchHud.ScoreBoard(pitch.hud, title, ["RUNS", "BALLS", "RUNS A BALL", bestRow], played).values;
        var menu = Ui.Root("Menu Link", 0, 0, pitch.hud);
        var link = menu.AddComponent<SceneLink>();
        link.scene = SceneNames.MainMenu;
        Ui.Button(menu, "Menu Button", "MENU", new Rect(1116, 20, 140, 60), link, nameof(SceneLink.Go), "<", 26);
        var panel = PitchHud.InningsOverPanel(pitch.hud, "OUT", Palette.OutText, new[] { "RUNS", "BALLS", "RUNS A BALL" }, "Tap, or press Enter, to bat again");
        // the total would only repeat the runs: the controller still fills it, out of sight, and the panel shows the balls
        var total = Ui.Label(panel.root, "Innings Over TOTAL Unshown", "", new Rect(0, 0, 1, 1), 1, Palette.Text);
        total.gameObject.SetActive(false);

        var controller = new GameObject("Game");
        var game = controller.AddComponent<Game>();
        game.howzat = Sounds.Howzat;
        game.soundForScore = Sounds.ForScores();
        game.scoreVFX = pitch.scoreVFX;
        game.endings = pitch.Endings;
        game.gamePanel = new GamePanel { runs = board[0], balls = board[1], strikeRate = board[2], highScore = board[3] };
        game.gameOverPanel = new GameOverPanel
        {
            controller = panel.root,
            invisiblePosition = panel.hidden,
            visiblePosition = panel.shown,
            how = panel.how,
            runs = panel.values[0],
            balls = panel.values[1],
            strikeRate = panel.values[2],
            totalScore = total,
            greeting = panel.greeting,
        };

        var pausePanel = Ui.Root("Pause Panel", 0, 0, pitch.hud);
        var pause = PitchHud.PauseKey(pitch.hud, pausePanel, game, win: null, freezeTime: true);
        PitchHud.PauseButton(pitch.hud, pause);
        var coach = PitchHud.BattingCoach(pitch);
        machine.HoldWhile = () => coach.HoldsTheBall || pitch.HoldsTheBall;
        PitchHud.PausePanel(pausePanel,
            new PitchHud.PanelButton("Resume Button", "RESUME", pause, nameof(MatchPause.Close), ">"),
            new PitchHud.PanelButton("Coach Button", "HOW TO BAT", coach, nameof(Coach.ShowAgain), "?"),
            new PitchHud.PanelButton("Main Menu Button", "MAIN MENU", link, nameof(SceneLink.Go), "<"));
        coach.pausePanel = pausePanel;
        SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(game.soundForScore, controller.name, nameof(Game.soundForScore)));
        PitchHud.NextInningsButton(panel, game, "BAT AGAIN");
        var recorder = pitch.AddRecorder(game.Innings, mode, label);
        ScorecardPanel.Add(pitch.hud, panel.root, recorder);
        if (code is { } shown) CodePanel.Add(panel.root, shown);
        return (recorder, board[3], pitch.bat);
    }

}
