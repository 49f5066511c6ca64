using Willow.Platform;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>
/// The scorecard of a batting scene: a "SCORECARD" button under the innings-over card and the card it opens,
/// figures on the left and the wagon wheel on the right, over a shade that closes it when pressed.
/// </summary>
public static class ScorecardPanel
{
    private const int Order = 50;

    /// <summary>A SCORECARD button on another panel (a win panel) that opens the same card.</summary>
    public static UIButton Button(GameObject panel, Scorecard scorecard, Rect rect) =>
        Ui.Button(panel, "Scorecard Button", "SCORECARD", rect, scorecard, nameof(Scorecard.Open), "", 24, Palette.StandsDark);

    public static Scorecard Add(GameObject hud, GameObject inningsOverPanel, InningsRecorder recorder)
    {
        var root = Ui.Root("Scorecard", 0, 0, hud);
        var scorecard = root.AddComponent<Scorecard>();
        scorecard.recorder = recorder;
        Button(inningsOverPanel, scorecard, new Rect(410, 592, 220, 52));

        var card = Ui.Root("Scorecard Card", 0, 0, root);
        scorecard.card = card;
        var shade = Ui.Button(card, "Scorecard Shade", "", new Rect(0, 0, Camera.ScreenWidth, Camera.ScreenHeight), scorecard, nameof(Scorecard.Close));
        shade.color = shade.pressedColor = Palette.PanelSolid.WithAlpha(0.6f);
        shade.cornerRadius = 0;
        // the card is a button too: a press on it closes it, and never reaches the tap that starts the next innings
        var back = Ui.Button(card, "Scorecard Back", "", new Rect(190, 110, 900, 500), scorecard, nameof(Scorecard.Close));
        back.color = back.pressedColor = Palette.PanelSolid;
        back.cornerRadius = 30;
        Ui.Label(card, "Scorecard Title", "SCORECARD", new Rect(230, 126, 400, 60), 48, align: TextAnchor.Left);
        scorecard.heading = Ui.Label(card, "Scorecard Heading", "", new Rect(230, 184, 400, 32), 22, Palette.Accent, TextAnchor.Left);
        scorecard.values = new UILabel[Scorecard.Rows.Length];
        for (var i = 0; i < Scorecard.Rows.Length; i++)
        {
            var y = 236 + i * 50;
            Ui.Label(card, "Scorecard " + Scorecard.Rows[i], Scorecard.Rows[i], new Rect(230, y, 220, 40), 24, Palette.SoftText, TextAnchor.Left);
            scorecard.values[i] = Ui.Label(card, "Scorecard " + Scorecard.Rows[i] + " Value", "", new Rect(430, y - 2, 180, 44), 32, Palette.Text, TextAnchor.Right);
        }

        Ui.Label(card, "Wagon Wheel Title", "WAGON WHEEL", new Rect(650, 126, 400, 40), 24, Palette.Accent);
        var wheelHolder = card.CreateChild("Wagon Wheel");
        scorecard.wheel = wheelHolder.AddComponent<WagonWheel>();
        scorecard.wheel.field = Palette.Grass; scorecard.wheel.four = Palette.Accent; scorecard.wheel.six = Palette.Out;
        var picture = wheelHolder.AddComponent<UIImage>();
        picture.rect = new Rect(650, 170, 400, 250);
        picture.texture = scorecard.wheel.Picture();
        Ui.Label(card, "Wagon Wheel Bowler", "bowler ▶", new Rect(900, 426, 150, 26), 18, Palette.SoftText, TextAnchor.Right);
        Ui.Label(card, "Wagon Wheel Behind", "◀ behind", new Rect(650, 426, 150, 26), 18, Palette.SoftText, TextAnchor.Left);
        scorecard.shots = Ui.Label(card, "Wagon Wheel Shots", "", new Rect(650, 456, 400, 30), 22, Palette.Text);
        Key(card, "single", Palette.Text, 0); Key(card, "2s, 3s", Color.Hex("#4FC3F7"), 1); Key(card, "four", Palette.Accent, 2); Key(card, "six", Palette.Out, 3);
        // the way back, where the keyboard's highlight goes as the card opens; Escape and a gamepad's B press it, so
        // they close the scorecard, not the innings beneath
        var close = Ui.Button(card, "Scorecard Close Button", "CLOSE", new Rect(550, 548, 180, 48), scorecard, nameof(Scorecard.Close), "", 22, Palette.StandsDark);
        close.cancels = true;
        Ui.Label(card, "Scorecard Close Hint", "or tap anywhere", new Rect(740, 556, 200, 32), 18, Palette.SoftText, TextAnchor.Left);
        // over every panel of the pitch, the buttons that open it included (a win card's, the code's bar); the
        // settings stand above it
        Ui.DrawAtLeast(card, Order);
        return scorecard;
    }

    private static void Key(GameObject card, string text, Color colour, int i)
    {
        Ui.Panel(card, "Wagon Wheel Key " + text, new Rect(660 + i * 100, 504, 18, 18), colour, 9).blocksPointer = false;
        Ui.Label(card, "Wagon Wheel Key Text " + text, text, new Rect(684 + i * 100, 498, 80, 30), 18, Palette.SoftText, TextAnchor.Left);
    }
}
