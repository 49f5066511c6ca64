using Willow.Platform;
using Willow.Progress;
using Willow.Scenes;
using Willow.Match;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>The Quick Match: an endless innings on the standard pitch, with its score board and innings-over panel.</summary>
public static class InfinitPlayScene
{
    public static void Build(Scene scene) => Build(scene, PitchLayout.Standard);

    public static InningsRecorder Build(Scene scene, PitchLayout layout)
    {
        var pitch = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (zone, value) => zone.AddComponent<ScoreCollider>().value = value,
            AddSixZone = zone => zone.AddComponent<SixAnim>(),
        }, layout);
        pitch.machine.AddQuickMatch();

        var board = PitchHud.ScoreBoard(pitch.hud, "RUNS", "STRIKE RATE", "HIGH SCORE").values;
        var menu = Ui.Root("Menu Link", 0, 0, pitch.hud);
        var link = menu.AddComponent<SceneLink>();
        link.scene = SceneNames.MainMenu;
        Ui.Button(menu, "Menu Button", "MENU", new Rect(1116, 20, 140, 60), link, nameof(SceneLink.Go), "<", 26);
        var panel = PitchHud.InningsOverPanel(pitch.hud, "OUT", Palette.Out, new[] { "RUNS", "STRIKE RATE", "TOTAL" }, "Tap to bat again");

        var controller = new GameObject("Game");
        var game = controller.AddComponent<Game>();
        game.howzat = Sounds.Howzat;
        game.soundForScore = Sounds.ForScores();
        game.scoreVFX = pitch.scoreVFX;
        game.gamePanel = new GamePanel { runs = board[0], strikeRate = board[1], highScore = board[2] };
        game.gameOverPanel = new GameOverPanel
        {
            controller = panel.root,
            invisiblePosition = panel.hidden,
            visiblePosition = panel.shown,
            runs = panel.values[0],
            strikeRate = panel.values[1],
            totalScore = panel.values[2],
        };
        SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(game.soundForScore, controller.name, nameof(Game.soundForScore)));
        var recorder = pitch.AddRecorder(BattingMode.QuickMatch);
        ScorecardPanel.Add(pitch.hud, panel.root, recorder);
        return recorder;
    }
}
