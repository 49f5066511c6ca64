/*
 * Builds two menu entries, a tile that leads to a duel and a button with the card for typing a
 * challenge code. Each builder makes a child object, puts the component that handles the clicks on
 * it, and passes that component to the buttons with a method name from nameof. The code card's
 * field, problem line and root are then handed to its CodeEntry, which the caller gets back.
 */
using Willow.Duel;
using Willow.Platform;

namespace Willow.Scenes;

/// <summary>The ways into a duel and into a challenge code from the menus.</summary>
public static class DuelLinks
{
    public static readonly Color DuelColour = Color.Hex("#7C3AED");
    private static readonly Color Quiet = Color.Hex("#334E7A");

    /// <summary>The Duel card: the set-up of a new duel.</summary>
    public static UIButton DuelCard(GameObject parent, Rect rect, Action<IDraw, Rect, float> icon)
    {
        var link = parent.CreateChild("Duel Link").AddComponent<DuelLink>();
        return MenuParts.Tile(link.gameObject, "Duel", rect, DuelColour, link, nameof(DuelLink.Go), icon, "DUEL", "Two players, the same balls");
    }

    /// <summary>"Enter a code": the button, and the card it opens over <paramref name="cover"/> (its rectangle).</summary>
    public static CodeEntry CodeButton(GameObject parent, Rect button, Rect cover)
    {
        var holder = parent.CreateChild("Code Entry");
        var entry = holder.AddComponent<CodeEntry>();
        Ui.Button(holder, "Enter Code", "ENTER A CODE", button, entry, nameof(CodeEntry.Open), "#", 24, Quiet);
        // The root sits at 0, 0, so the rectangles below are offset from cover's own corner.
        var card = Ui.Root("Code Entry Card", 0, 0, holder);
        // A press on the card's bare back runs Open, not Close; with both colours equal the press
        // doesn't show.
        var shade = Ui.Button(card, "Code Entry Back", "", cover, entry, nameof(CodeEntry.Open));
        shade.color = shade.pressedColor = Palette.PanelSolid;
        shade.cornerRadius = 28;
        var (x, y, w) = (cover.x, cover.y, cover.width);
        Ui.Label(card, "Code Entry Title", "ENTER A CODE", new Rect(x, y + 30, w, 60), 48, Palette.Accent);
        Ui.Label(card, "Code Entry Line", "Nine letters and digits from a finished game: the same balls", new Rect(x, y + 96, w, 30), 22, Palette.SoftText);
        var field = card.CreateChild("Code Entry Field").AddComponent<TypedField>();
        Ui.Button(field.gameObject, "Code Entry Box", "", new Rect(x + 160, y + 146, w - 320, 70), field, nameof(TypedField.Focus), "", 26, Quiet);
        field.label = Ui.Label(field.gameObject, "Code Entry Text", "", new Rect(x + 160, y + 150, w - 320, 62), 44, Palette.Text);
        field.placeholder = "4KX-9PQ-2MW";
        entry.field = field;
        entry.problem = Ui.Label(card, "Code Entry Problem", "", new Rect(x + 20, y + 226, w - 40, 30), 22, Palette.OutText);
        Ui.Button(card, "Code Entry Play", "PLAY", new Rect(x + 160, y + 270, 230, 64), entry, nameof(CodeEntry.Play), "▶", 28, Palette.Win);
        // Play ends at x + 390 and Cancel starts at x + w - 390, so a cover narrower than 780
        // makes them overlap; at 800 the gap is 20.
        Ui.Button(card, "Code Entry Cancel", "CANCEL", new Rect(x + w - 390, y + 270, 230, 64), entry, nameof(CodeEntry.Close), "", 24, Quiet);
        entry.card = card;
        return entry;
    }
}
