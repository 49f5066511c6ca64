using Willow.Duel;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>A finished innings' code under its innings-over card, with Copy and the line that says what it is for,
/// all on one card of their own inside the screen (nothing of it lies on the field's markers).</summary>
public static class CodePanel
{
    /// <summary>The card's place under the innings-over card, clear of the milestone toasts in the bottom left corner.</summary>
    public static readonly Rect Place = new(372, 652, 760, 56);

    public static CodeLine Add(GameObject inningsOverPanel, ChallengeCode code)
    {
        var (x, y) = (Place.x, Place.y);
        var line = inningsOverPanel.CreateChild("Code Line").AddComponent<CodeLine>();
        Ui.Panel(line.gameObject, "Code Line Card", Place, Palette.Panel, 18);
        line.code = Ui.Label(line.gameObject, "Code Line Text", "", new Rect(x + 16, y + 6, 280, 44), 28, Palette.Text, TextAnchor.Left);
        Ui.Button(line.gameObject, "Code Copy", "COPY", new Rect(x + 300, y + 6, 108, 44), line, nameof(CodeLine.Copy), "", 22, Color.Hex("#334E7A"));
        line.note = Ui.Label(line.gameObject, "Code Line Note", "", new Rect(x + 424, y + 12, Place.width - 440, 32), 20, Palette.SoftText, TextAnchor.Left);
        line.Show(code);
        return line;
    }
}
