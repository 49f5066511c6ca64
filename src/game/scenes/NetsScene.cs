using Willow.Feedback;
using Willow.Match;
using Willow.Nets;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Scenes;

/// <summary>"Nets": practice on the standard pitch. The machine bowls the kind the player picks (or the mix),
/// nothing is out, nothing is saved, and the feedback stays on screen longer. It bowls at the chosen difficulty's
/// pace, one ball at a time, and pauses as the matches do.</summary>
public static class NetsScene
{
    /// <summary>How much longer the feedback stays than in the matches.</summary>
    public const float FeedbackLingers = 2.5f;
    /// <summary>How much longer a would-be out's call stands than in the matches: the next ball waits for it to go,
    /// so it stands long enough to read its reason and no longer (a learner beaten ball after ball is not kept
    /// waiting five seconds each time).</summary>
    public const float CallLingers = 1.5f;

    private static readonly (string label, DeliveryKind? kind)[] Picks =
    {
        ("MIX", null), ("YORKER", DeliveryKind.Yorker), ("FULL TOSS", DeliveryKind.FullToss), ("BOUNCER", DeliveryKind.Bouncer),
        ("QUICK", DeliveryKind.Length), ("SLOWER", DeliveryKind.Slower), ("SPIN", DeliveryKind.Spinner),
    };

    public static void Build(Scene scene)
    {
        var pitch = PitchBuilder.Build(scene, new PitchParts
        {
            AddZone = (zone, value) => zone.AddComponent<NetsZone>().value = value,
            AddSixZone = zone => zone.AddComponent<NetsSix>(),
        }, PitchLayout.Chosen);
        var ranges = pitch.machine.deliveries;
        var machine = pitch.machine.stand.AddComponent<NetsMachine>();
        machine.ball = pitch.machine.ballTemplate;
        machine.pitch = pitch.Geometry();
        machine.height = new FloatRange(ranges.height.min, ranges.height.max);
        machine.spin = new FloatRange(ranges.spin.min, ranges.spin.max);
        machine.velocity = new FloatRange(ranges.velocity.min, ranges.velocity.max);
        machine.delay = new FloatRange(ranges.delay.min, ranges.delay.max);

        var feedback = pitch.feedback;
        feedback.readoutSeconds *= FeedbackLingers;
        feedback.commentarySeconds *= FeedbackLingers;
        var outCalls = new[] { pitch.zones.stumps, pitch.zones.fielder }.Select(zone => zone.GetComponent<OutCall>()!).ToArray();
        foreach (var call in outCalls) call.seconds *= CallLingers;
        // one ball at a time: the next waits for the six's celebration and for a would-be out's call to go
        machine.HoldWhile = () => pitch.HoldsTheBall || Array.Exists(outCalls, c => c.call.activeSelf);

        var board = PitchHud.ScoreBoard(pitch.hud, "", ["NETS RUNS", "BALLS", "WOULD BE OUT"]).values;
        var picker = Ui.Root("Picker", 380, 20, pitch.hud);
        const float w = 118, gap = 8;
        for (var i = 0; i < Picks.Length; i++)
        {
            var (label, kind) = Picks[i];
            var pick = picker.CreateChild("Pick " + label).AddComponent<NetsKindButton>();
            pick.machine = machine;
            pick.kind = kind;
            pick.button = Ui.Button(pick.gameObject, "Pick " + label + " Button", label, new Rect(i * (w + gap), 0, w, 52), pick, nameof(NetsKindButton.Pick), "", 20);
        }
        var hint = Ui.Label(picker, "Picker Hint", "Pick the ball the machine bowls", new Rect(0, 60, 874, 32), 24, Palette.Text);
        hint.plate = Palette.TextPlate;
        hint.shadow = false;
        var menu = Ui.Root("Menu Link", 0, 0, pitch.hud);
        var link = menu.AddComponent<SceneLink>();
        link.scene = SceneNames.MainMenu;
        Ui.Button(menu, "Menu Button", "MENU", new Rect(1116, 100, 140, 60), link, nameof(SceneLink.Go), "<", 26);

        var session = new GameObject("Nets").AddComponent<NetsSession>();
        session.howzat = Sounds.Howzat;
        session.soundForScore = Sounds.ForScores();
        session.scoreVFX = pitch.scoreVFX;
        (session.runsLabel, session.ballsLabel, session.outsLabel) = (board[0], board[1], board[2]);
        pitch.Score(session.Innings); // no mode: the nets keep nothing

        var pausePanel = Ui.Root("Pause Panel", 0, 0, pitch.hud);
        var pause = PitchHud.PauseKey(pitch.hud, pausePanel, session, win: null, freezeTime: true);
        PitchHud.PauseButton(pitch.hud, pause);
        PitchHud.PausePanel(pausePanel,
            new PitchHud.PanelButton("Resume Button", "RESUME", pause, nameof(MatchPause.Close), ">"),
            new PitchHud.PanelButton("Main Menu Button", "MAIN MENU", link, nameof(SceneLink.Go), "<"));
        SceneChecks.Add(scene, _ => pitch.CheckZoneSounds(session.soundForScore, session.gameObject.name, nameof(NetsSession.soundForScore)));
    }
}
