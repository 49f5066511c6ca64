using Willow.Platform;

namespace Willow.Scenes;

/// <summary>Keeps a card of the interface out of sight while something else stands where it is (the Daily card
/// while a six's replay shows its banner at the top). It sits on an object of its own, above the card.</summary>
public sealed class HideWhile : Component
{
    public GameObject target = null!;
    public Func<bool> when = () => false;

    protected override void Update()
    {
        var show = !when();
        if (target.activeSelf != show) target.SetActive(show);
    }
}
