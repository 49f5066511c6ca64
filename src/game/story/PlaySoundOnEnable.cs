using Willow.Platform;

namespace Willow.Story;

/// <summary>Plays a sound where its object is, each time the object is shown.</summary>
public sealed class PlaySoundOnEnable : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    protected override void OnEnable() => Audio.PlayClipAtPoint(clip, transform.position, volume);
}
