using Willow.Match;
using Willow.Platform;

namespace Willow.Duel;

/// <summary>A scoring zone of the duel: its value goes to the duel.</summary>
public sealed class DuelZone : Component
{
    public int value;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (DuelMatch.instance is { } duel) ZoneContact.Handle(this, collision, value, duel.scoreVFX.gameObject, duel.AddScore);
    }
}
