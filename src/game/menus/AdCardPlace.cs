using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// The batting scenes' advertisement place: while the scene lasts, the house ad that its innings-over or win
/// panel asks for shows as a card at <see cref="place"/>, beside the panel, and takes no press meant for the game.
/// It never advertises the mode on screen, and while a panel that would lie under it is open (the scorecard, the
/// pause, the settings) it is out of sight.
/// </summary>
public sealed class AdCardPlace : Component
{
    /// <summary>The card's place (pixels, origin top-left).</summary>
    public Rect place;
    /// <summary>The scenes of the mode on screen, never advertised here.</summary>
    public string[] notAdvertised = [];
    /// <summary>Panels the card would cover: while one is open the card is out of sight.</summary>
    public List<GameObject> covers = new();

    protected override void Awake() => AdService.Instance.PlaceCard(place, notAdvertised);

    protected override void Update()
    {
        var hidden = false;
        foreach (var panel in covers)
            if (panel is not null && GameObject.Exists(panel) && panel.activeInHierarchy) { hidden = true; break; }
        AdService.Instance.CardHidden = hidden;
    }

    protected override void OnDestroy() => AdService.Instance.EndCard();
}
