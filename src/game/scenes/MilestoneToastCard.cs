using Willow.Platform;
using Willow.Stats;

namespace Willow.Scenes;

/// <summary>The milestone toast every scene carries: a small card over everything else, where no panel of the scene stands.</summary>
public static class MilestoneToastCard
{
    /// <summary>Where the toast stands: top right, clear of the panels' headings.</summary>
    public static readonly Rect Standard = new(836, 100, 420, 92);

    /// <summary>Where it stands on a batting pitch, where it shows as the innings ends: bottom left, clear of the
    /// innings-over and win panels (centred), their buttons and code line below them, the ad card on the right
    /// and the score board above.</summary>
    public static readonly Rect OnThePitch = new(16, 610, 340, 92);

    public static MilestoneToast Add() => Add(Standard, 32);

    /// <summary>The toast of a batting pitch: its toasts leave as the next innings starts.</summary>
    public static MilestoneToast AddToThePitch()
    {
        var toast = Add(OnThePitch, 24);
        toast.leavesWithTheInnings = true;
        return toast;
    }

    public static MilestoneToast Add(Rect place, float titleSize)
    {
        var root = Ui.Root("Milestone Toast");
        var toast = root.AddComponent<MilestoneToast>();
        var card = Ui.Root("Milestone Toast Card", place.x, place.y, root);
        Ui.Panel(card, "Milestone Toast Back", new Rect(0, 0, place.width, place.height), Palette.PanelSolid, 22).blocksPointer = false;
        Ui.Panel(card, "Milestone Toast Edge", new Rect(0, 0, 12, place.height), Palette.Gold, 6).blocksPointer = false;
        Ui.Label(card, "Milestone Toast Caption", "★ MILESTONE", new Rect(28, 8, place.width - 40, 30), 20, Palette.Gold, TextAnchor.Left);
        toast.title = Ui.Label(card, "Milestone Toast Title", "", new Rect(28, 38, place.width - 40, 44), titleSize, Palette.Text, TextAnchor.Left);
        toast.card = card;
        card.SetActive(false);
        return toast;
    }
}
