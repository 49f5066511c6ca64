using Willow.Platform;
using Willow.Match;

namespace Willow.WorldCup;

/// <summary>A scoring zone of the World Cup: its value goes to <see cref="GameWorldCup"/>.</summary>
public sealed class ScoreColliderWorldCup : Component
{
    public int value;

    protected override void OnCollisionEnter2D(Collision2D collision) =>
        ZoneContact.Handle(this, collision, value, GameWorldCup.instance?.scoreVFX?.gameObject, GameWorldCup.AddScore);
}
