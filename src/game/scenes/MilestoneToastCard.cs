using Willow.Platform;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>The milestone toast every scene carries: a small card at the top, over everything else.</summary>
public static class MilestoneToastCard
{
    public static MilestoneToast Add()
    {
        var root = Ui.Root("Milestone Toast");
        var toast = root.AddComponent<MilestoneToast>();
        var card = Ui.Root("Milestone Toast Card", 836, 100, root); // top right, clear of the panels' headings
        Ui.Panel(card, "Milestone Toast Back", new Rect(0, 0, 420, 92), Palette.PanelSolid, 22).blocksPointer = false;
        Ui.Panel(card, "Milestone Toast Edge", new Rect(0, 0, 12, 92), Palette.Gold, 6).blocksPointer = false;
        Ui.Label(card, "Milestone Toast Caption", "★ MILESTONE", new Rect(28, 8, 380, 30), 20, Palette.Gold, TextAnchor.Left);
        toast.title = Ui.Label(card, "Milestone Toast Title", "", new Rect(28, 38, 380, 44), 32, Palette.Text, TextAnchor.Left);
        toast.card = card;
        card.SetActive(false);
        return toast;
    }
}
