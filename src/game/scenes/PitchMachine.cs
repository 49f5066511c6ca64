using Willow.Platform;
using Willow.Match;

namespace Willow.Scenes;

/// <summary>
/// The bowling machine's stand the builder made, with its ball template and the layout's delivery ranges. The
/// mode adds its own machine component here and gets it back.
/// </summary>
public sealed record PitchMachine(GameObject stand, Rigidbody2D ballTemplate, DeliveryRanges deliveries)
{
    /// <summary>The Quick Match machine: it throws until the out.</summary>
    public BallMachine AddQuickMatch()
    {
        var machine = stand.AddComponent<BallMachine>();
        machine.ball = ballTemplate;
        machine.height = new FloatRange(deliveries.height.min, deliveries.height.max);
        machine.spin = new FloatRange(deliveries.spin.min, deliveries.spin.max);
        machine.velocity = new FloatRange(deliveries.velocity.min, deliveries.velocity.max);
        machine.delay = new FloatRange(deliveries.delay.min, deliveries.delay.max);
        return machine;
    }

    /// <summary>A machine held while the sub-menu (pause) panel or the win panel is open.</summary>
    public T AddHeld<T>(GameObject subMenu, GameObject win) where T : HeldBallMachine, new()
    {
        var machine = stand.AddComponent<T>();
        machine.ball = ballTemplate;
        machine.subMenu = subMenu;
        machine.win = win;
        machine.height = new FloatRangeWorldCup(deliveries.height.min, deliveries.height.max);
        machine.spin = new FloatRangeWorldCup(deliveries.spin.min, deliveries.spin.max);
        machine.velocity = new FloatRangeWorldCup(deliveries.velocity.min, deliveries.velocity.max);
        machine.delay = new FloatRangeWorldCup(deliveries.delay.min, deliveries.delay.max);
        return machine;
    }
}
