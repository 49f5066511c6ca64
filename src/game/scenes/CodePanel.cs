using Willow.Duel;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>A finished innings' code under its innings-over card, with Copy beside it.</summary>
public static class CodePanel
{
    public static CodeLine Add(GameObject inningsOverPanel, ChallengeCode code)
    {
        var line = inningsOverPanel.CreateChild("Code Line").AddComponent<CodeLine>();
        Ui.Panel(line.gameObject, "Code Line Card", new Rect(380, 652, 420, 52), Palette.Panel, 18);
        line.code = Ui.Label(line.gameObject, "Code Line Text", "", new Rect(396, 656, 280, 44), 28, Palette.Text, TextAnchor.Left);
        Ui.Button(line.gameObject, "Code Copy", "COPY", new Rect(684, 656, 108, 44), line, nameof(CodeLine.Copy), "", 22, Color.Hex("#334E7A"));
        line.note = Ui.Label(line.gameObject, "Code Line Note", "", new Rect(820, 662, 440, 32), 22, Palette.SoftText, TextAnchor.Left);
        line.note.plate = Palette.TextPlate; // over the grass and the field's painted numbers
        line.note.shadow = false;
        line.Show(code);
        return line;
    }
}
