using Willow.Platform;
using Willow.Match;

namespace Willow.Challenge;

/// <summary>A scoring zone of the challenge pitch: its value goes to <see cref="GameChallenge"/>.</summary>
public sealed class ScoreColliderChallenge : Component
{
    public int value;

    protected override void OnCollisionEnter2D(Collision2D collision) =>
        ZoneContact.Handle(this, collision, value, GameChallenge.instance?.scoreVFX?.gameObject, GameChallenge.AddScore);
}
