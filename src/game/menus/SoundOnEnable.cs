using Willow.Platform;

namespace Willow.Menus;

/// <summary>Plays its clip once each time its object becomes enabled (the click template's sound).</summary>
public sealed class SoundOnEnable : Component
{
    public AudioClip? clip;

    protected override void OnEnable() => Audio.PlayClipAtPoint(clip, transform.position);
}
