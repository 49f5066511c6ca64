using Willow.Duel;
using Willow.Feedback;
using Willow.Match;
using Willow.Platform;
using Willow.Settings;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>
/// "Duel": two players at one desk bat an innings each on the same balls. The pitch at the duel's difficulty,
/// the duel's machine, the board with the target and what the chase needs, and the three cards: the set-up,
/// the hand-over between the innings, and the result with both scorecards, the worm and the duel's code; the
/// pause panel every batting mode has; in a rematch the best innings so far on these balls, on the board and as
/// the faint bat of its kept track.
/// </summary>
public static class DuelScene
{
    private static readonly Color Quiet = Color.Hex("#334E7A");
    /// <summary>The card of the duel's lines: who bats, what the chase needs, the best so far (wide enough for a
    /// twelve-letter name's "... bats next on the same balls").</summary>
    private const float LinesWidth = 400;

    public static void Build(Scene scene)
    {
        var setup = DuelSession.Setup;
        var difficulty = setup is null ? Difficulty.Current : Difficulty.FromSaved(setup.difficulty);
        var pitch = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (zone, value) => zone.AddComponent<DuelZone>().value = value,
            AddSixZone = zone => zone.AddComponent<DuelSix>(),
        }, difficulty.Apply(PitchLayout.Standard));

        var ranges = pitch.machine.deliveries;
        var machine = pitch.machine.stand.AddComponent<DuelMachine>();
        machine.ball = pitch.machine.ballTemplate;
        machine.balls = new SeededBalls
        {
            height = new FloatRange(ranges.height.min, ranges.height.max),
            spin = new FloatRange(ranges.spin.min, ranges.spin.max),
            velocity = new FloatRange(ranges.velocity.min, ranges.velocity.max),
            delay = new FloatRange(ranges.delay.min, ranges.delay.max),
        };

        var board = PitchHud.ScoreBoard(pitch.hud, "RUNS", "BALLS", "TARGET");
        board.difficulty.text = difficulty.name.ToUpperInvariant();
        // top centre, where the Daily's card stands: under the board lie the commentary and the shot's readout
        var lines = Ui.Root("Duel Lines", (Camera.ScreenWidth - LinesWidth) / 2f, 20, pitch.hud);
        Ui.Panel(lines, "Duel Lines Card", new Rect(0, 0, LinesWidth, DuelSession.Earlier.Count > 0 ? 108 : 76), radius: 18); // the best's line in a rematch only
        var batter = Ui.Label(lines, "Duel Batter", "", new Rect(16, 4, LinesWidth - 32, 32), 24, Palette.Gold);
        var need = Ui.Label(lines, "Duel Need", "", new Rect(16, 38, LinesWidth - 32, 32), 20, Palette.Text);
        var best = Ui.Label(lines, "Duel Best", "", new Rect(16, 70, LinesWidth - 32, 32), 22, Palette.Accent);
        lines.SetActive(setup is not null); // nothing to say while the set-up card is up

        var controller = new GameObject("Duel");
        var duel = controller.AddComponent<DuelMatch>();
        duel.howzat = Sounds.Howzat;
        duel.soundForScore = Sounds.ForScores();
        duel.scoreVFX = pitch.scoreVFX;
        duel.endings = pitch.Endings;
        (duel.runsLabel, duel.ballsLabel, duel.targetLabel) = (board.values[0], board.values[1], board.values[2]);
        (duel.batterLine, duel.needLine, duel.bestLine) = (batter, need, best);
        duel.bestShown = () => PlayerSettings.GhostOn;
        var menu = Ui.Root("Menu Link", 0, 0, pitch.hud);
        Ui.Button(menu, "Menu Button", "MENU", new Rect(1116, 20, 140, 60), duel, nameof(DuelMatch.Leave), "<", 26);

        // the pause of every batting mode, its button on the board under the cards
        var pause = PitchHud.PauseKey(pitch.hud, Ui.Root("Pause Panel", 0, 0, pitch.hud), duel, win: null, freezeTime: true);
        PitchHud.PauseButton(pitch.hud, pause);
        duel.pause = pause;

        duel.setupCard = SetupCard(pitch.hud);
        (duel.handOverCard, duel.handOver) = HandOverCard(pitch.hud);
        (duel.resultCard, duel.result) = ResultCard(pitch.hud);
        foreach (var card in new[] { duel.setupCard, duel.handOverCard, duel.resultCard }) Ui.DrawAtLeast(card, CardOrder);
        // the result card is wide: the board would peek out at its left with its captions and no figures
        var aside = new GameObject("Board Aside").AddComponent<HideWhile>();
        aside.target = board.root;
        aside.when = () => duel.resultCard.activeSelf;
        pause.win = duel.setupCard; // nothing to pause while the set-up card is up (P types a name there)
        PitchHud.PausePanel(pause.panel,
            new PitchHud.PanelButton("Resume Button", "RESUME", pause, nameof(MatchPause.Close), ">"),
            new PitchHud.PanelButton("Leave Duel Button", "LEAVE DUEL", duel, nameof(DuelMatch.Leave), "<"));

        SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(duel.soundForScore, controller.name, nameof(DuelMatch.soundForScore)));
        var recorder = pitch.AddRecorder(duel.Innings, BattingMode.Duel, setup is null ? null : DuelLabel(setup, DuelSession.Next));
        recorder.book.difficulty = difficulty.name;
        // the kept replay says which innings of which duel it holds, so it plays back on the same balls
        if (setup is not null) pitch.keeper.labels = () => DuelReplay.Labels(setup, DuelSession.Next, DuelSession.Played);

        // in a rematch, the best innings so far on these balls swings faintly where its bat was on this ball, as
        // long after the throw; every innings keeps its own track with it, for the next rematch
        var ghost = new GameObject("Duel Ghost").AddComponent<GhostBat>();
        ghost.sortingOrder = DailyScene.GhostOrder;
        ghost.bat = pitch.bat.body.transform;
        if (pitch.bat.body.GetComponent<BoxCollider2D>() is { } blade) ghost.batSize = blade.size;
        ghost.color = Palette.Text.WithAlpha(DailyScene.GhostAlpha);
        ghost.ghost = setup is not null && DuelSession.Earlier.Count > 0 ? DuelSession.BestSoFar(DuelSession.Next)?.track : null;
        ghost.shown = () => PlayerSettings.GhostOn;
        ghost.book = recorder.book;
        duel.ghost = ghost;
    }

    /// <summary>How a duel innings is kept in the statistics: "Anna v Ben", the batter first.</summary>
    public static string DuelLabel(DuelSetup setup, int innings) => $"{setup.NameOf(innings)} v {setup.NameOf(1 - Math.Clamp(innings, 0, 1))}";

    private static GameObject Card(GameObject hud, string name, Rect rect)
    {
        var root = Ui.Root(name, rect.x, rect.y, hud);
        Ui.Panel(root, name + " Shade", new Rect(6, 10, rect.width - 12, rect.height), Color.Black.WithAlpha(0.3f), 30);
        Ui.Panel(root, name + " Back", new Rect(0, 0, rect.width, rect.height), Palette.PanelSolid, 30);
        return root;
    }

    /// <summary>The duel's cards stand over everything of the pitch (the board, the duel's lines, the pause
    /// button), under the scorecard and the settings.</summary>
    public const int CardOrder = 45;

    private static GameObject SetupCard(GameObject hud)
    {
        var card = Card(hud, "Duel Setup", new Rect(240, 96, 800, 560));
        var setup = card.AddComponent<DuelSetupCard>();
        Ui.Label(card, "Duel Setup Title", "DUEL", new Rect(0, 14, 800, 70), 64, Palette.Accent);
        Ui.Label(card, "Duel Setup Line", "Two players, one desk, the very same balls", new Rect(0, 82, 800, 32), 24, Palette.SoftText);
        var fields = new TypedField[2];
        for (var p = 0; p < 2; p++)
        {
            var y = 136 + p * 70;
            Ui.Label(card, $"Duel Name {p + 1} Caption", p == 0 ? "BATS FIRST" : "BATS SECOND", new Rect(40, y + 10, 200, 36), 24, Palette.SoftText, TextAnchor.Left);
            var field = card.CreateChild($"Duel Name {p + 1}").AddComponent<TypedField>();
            Ui.Button(field.gameObject, $"Duel Name {p + 1} Box", "", new Rect(240, y, 520, 56), field, nameof(TypedField.Focus), "", 26, Quiet);
            field.label = Ui.Label(field.gameObject, $"Duel Name {p + 1} Text", "", new Rect(260, y + 4, 480, 48), 30, Palette.Text, TextAnchor.Left);
            fields[p] = field;
        }
        setup.names = fields;
        Ui.Label(card, "Duel Length Caption", "LENGTH", new Rect(40, 290, 200, 36), 24, Palette.SoftText, TextAnchor.Left);
        var lengths = new (string label, string method)[]
        {
            ("2 OVERS", nameof(DuelSetupCard.TwoOvers)), ("5 OVERS", nameof(DuelSetupCard.FiveOvers)),
            ("10 OVERS", nameof(DuelSetupCard.TenOvers)), ("UNTIL OUT", nameof(DuelSetupCard.UntilOut)),
        };
        setup.lengthButtons = lengths.Select((l, i) => Ui.Button(card, "Duel Length " + l.label, l.label, new Rect(240 + i * 130, 284, 122, 48), setup, l.method, "", 20, Quiet)).ToArray();
        Ui.Label(card, "Duel Difficulty Caption", "DIFFICULTY", new Rect(40, 354, 200, 36), 24, Palette.SoftText, TextAnchor.Left);
        var methods = new Dictionary<int, string> { [1] = nameof(DuelSetupCard.Easy), [0] = nameof(DuelSetupCard.Normal), [2] = nameof(DuelSetupCard.Hard) };
        setup.difficultyButtons = Difficulty.All.Select((d, i) =>
            (Ui.Button(card, "Duel Difficulty " + d.name, d.name.ToUpperInvariant(), new Rect(240 + i * 174, 348, 166, 48), setup, methods[d.saved], "", 20, Quiet), d.saved)).ToArray();
        Ui.Button(card, "Duel Start", "START DUEL", new Rect(240, 430, 320, 76), setup, nameof(DuelSetupCard.StartDuel), "▶", 30, Palette.Win);
        Ui.Label(card, "Duel Setup Hint", "Click a name to type it · Enter: next", new Rect(0, 516, 800, 30), 20, Palette.SoftText);
        return card;
    }

    private static (GameObject, DuelHandOver) HandOverCard(GameObject hud)
    {
        var card = Card(hud, "Duel Hand Over", new Rect(270, 130, 740, 460));
        var handOver = card.AddComponent<DuelHandOver>();
        handOver.title = Ui.Label(card, "Duel Hand Over Title", "PASS TO PLAYER 2", new Rect(0, 20, 740, 70), 54, Palette.Accent);
        handOver.made = Ui.Label(card, "Duel Hand Over Made", "", new Rect(0, 100, 740, 36), 28, Palette.Text);
        handOver.chase = Ui.Label(card, "Duel Hand Over Chase", "", new Rect(0, 140, 740, 36), 24, Palette.SoftText);
        Ui.Label(card, "Duel Hand Over Device Caption", "STEERS WITH", new Rect(0, 196, 740, 30), 22, Palette.SoftText);
        var methods = new[] { nameof(DuelHandOver.PickMouse), nameof(DuelHandOver.PickKeys), nameof(DuelHandOver.PickGamepad) };
        handOver.devices = DuelDevices.All.Select((d, i) =>
            Ui.Button(card, "Duel Device " + d.Title(), d.Title(), new Rect(130 + i * 164, 232, 152, 52), handOver, methods[i], "", 22, Quiet)).ToArray();
        handOver.controls = Ui.Label(card, "Duel Hand Over Controls", "", new Rect(0, 294, 740, 32), 22, Palette.Text);
        Ui.Label(card, "Duel Hand Over Hint", "Any key or click when you are ready", new Rect(0, 372, 740, 44), 32, Palette.Gold);
        card.SetActive(false);
        return (card, handOver);
    }

    private static (GameObject, DuelResult) ResultCard(GameObject hud)
    {
        var card = Card(hud, "Duel Result", new Rect(140, 30, 1000, 660));
        var result = card.AddComponent<DuelResult>();
        result.winner = Ui.Label(card, "Duel Result Winner", "", new Rect(0, 12, 1000, 64), 56, Palette.Gold);
        result.margin = Ui.Label(card, "Duel Result Margin", "", new Rect(0, 74, 1000, 32), 26, Palette.SoftText);
        var rows = DuelResult.Rows.Prepend("").ToArray();
        result.cards = new UILabel[2][];
        for (var n = 0; n < 2; n++)
        {
            result.cards[n] = new UILabel[rows.Length];
            for (var r = 0; r < rows.Length; r++)
            {
                var y = 116 + r * 30 + (r > 0 ? 8 : 0);
                var rect = n == 0 ? new Rect(60, y, 330, 30) : new Rect(610, y, 330, 30);
                result.cards[n][r] = Ui.Label(card, $"Duel Result Innings {n + 1} {(r == 0 ? "NAME" : rows[r])}", "", rect,
                    r == 0 ? 28 : 24, r == 0 ? (n == 0 ? Color.Hex("#4FA3E0") : Palette.Accent) : Palette.Text, n == 0 ? TextAnchor.Right : TextAnchor.Left);
            }
        }
        for (var r = 1; r < rows.Length; r++)
            Ui.Label(card, "Duel Result Row " + rows[r], rows[r], new Rect(400, 124 + r * 30, 200, 30), 20, Palette.SoftText);
        MenuParts.Picture(card, "Duel Result Worm", new Rect(60, 340, 880, 190), result.worm.Paint);
        var code = card.CreateChild("Duel Result Code").AddComponent<CodeLine>();
        code.code = Ui.Label(code.gameObject, "Duel Result Code Text", "", new Rect(60, 540, 420, 40), 30, Palette.Text, TextAnchor.Left);
        code.note = Ui.Label(code.gameObject, "Duel Result Code Note", "", new Rect(600, 544, 340, 32), 20, Palette.SoftText, TextAnchor.Left);
        Ui.Button(code.gameObject, "Duel Result Copy", "COPY", new Rect(470, 538, 120, 44), code, nameof(CodeLine.Copy), "", 22, Quiet);
        result.code = code;
        Ui.Button(card, "Duel Rematch", "REMATCH", new Rect(60, 592, 300, 56), result, nameof(DuelResult.Rematch), "↻", 26, Palette.Win);
        Ui.Button(card, "Duel New", "NEW DUEL", new Rect(380, 592, 260, 56), result, nameof(DuelResult.NewDuel), "", 24, Quiet);
        Ui.Button(card, "Duel Result Menu", "MENU", new Rect(660, 592, 280, 56), result, nameof(DuelResult.Menu), "<", 24, Quiet);
        card.SetActive(false);
        return (card, result);
    }
}
