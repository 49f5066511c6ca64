using System.Globalization;
using Willow.Platform;

namespace Willow.Match;

/// <summary>A scoring zone of the Quick Match: its value goes to <see cref="Game"/>.</summary>
public sealed class ScoreCollider : Component
{
    public int value;

    protected override void OnCollisionEnter2D(Collision2D collision) =>
        ZoneContact.Handle(this, collision, value, Game.instance?.scoreVFX?.gameObject, Game.AddScore);
}
