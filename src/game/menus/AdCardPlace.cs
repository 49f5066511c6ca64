using Willow.Platform;

namespace Willow.Menus;

/// <summary>
/// The batting scenes' advertisement place: while the scene lasts, the house ad that its innings-over or win
/// panel asks for shows as a card at <see cref="place"/>, beside the panel, and takes no press meant for the game.
/// </summary>
public sealed class AdCardPlace : Component
{
    /// <summary>The card's place (pixels, origin top-left).</summary>
    public Rect place;

    protected override void Awake() => AdService.Instance.PlaceCard(place);

    protected override void OnDestroy() => AdService.Instance.EndCard();
}
