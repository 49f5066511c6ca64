using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// Grades the bat's knock by the strength of the contact: as the ball strikes the bat it sits on, the bat's
/// sound emitter is handed the clip for the speed the ball met the bat at, from a soft nick to a full hard
/// crack. The emitter still decides whether the contact is heard at all (its threshold and its interval).
/// </summary>
public sealed class BatImpactSound : Component
{
    public Rigidbody2D bat = null!;
    public BallSoundEmitter emitter = null!;
    /// <summary>The clip for a contact, by the lowest speed (metres a second, ball on bat) it answers, fastest first.</summary>
    public (float from, AudioClip clip)[] grades = [];

    protected override void OnEnable() => BallEvents.Struck += OnStruck;
    protected override void OnDisable() => BallEvents.Struck -= OnStruck;

    /// <summary>The clip for a contact at this speed.</summary>
    public AudioClip? ClipFor(float speed)
    {
        foreach (var (from, clip) in grades) if (speed >= from) return clip;
        return null;
    }

    private void OnStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D struck)
    {
        if (!ReferenceEquals(struck, bat)) return;
        emitter.sound = ClipFor(contact.relativeVelocity.Length());
    }
}
