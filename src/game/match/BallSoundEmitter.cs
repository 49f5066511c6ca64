using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>Plays an impact sound when a ball strikes its object hard enough, at most once per short interval.</summary>
public sealed class BallSoundEmitter : Component
{
    public AudioClip? sound;
    public float timeBetweenSounds = 0.1f;
    public float relaviteVelocityRequired = 4.0f;

    private float nextCanSound;

    protected override void OnCollisionEnter2D(Collision2D collision) => Strike(collision.gameObject, collision.relativeVelocity);

    internal void Strike(GameObject other, Vector2 relativeVelocity)
    {
        if (!ZoneContact.IsBall(other)) return;
        var now = Time.time;
        if (now < nextCanSound) return;
        if (relativeVelocity.Length() < relaviteVelocityRequired) return;
        nextCanSound = now + timeBetweenSounds;
        Audio.PlayClipAtPoint(sound, Vector3.Zero);
    }
}
