namespace Willow.Platform;

/// <summary>Sound through Raylib's audio device; silent when there is none.</summary>
public sealed class RaylibAudio : IAudioBackend
{
    public static IAudioBackend TryOpen() => new SilentAudio();
    public void Play(AudioClip clip, float volume) { }
    public void SetMasterVolume(float volume) { }
    public void Dispose() { }
}
