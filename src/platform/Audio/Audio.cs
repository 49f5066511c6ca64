using System.Numerics;

namespace Willow.Platform;

/// <summary>A sound, made once: from a WAV file of the game's assets or from samples synthesised at load.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? path = null, float[]? samples = null, int sampleRate = 44100)
    {
        this.name = name;
        this.path = path;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    public string? path { get; }
    public float[]? samples { get; }
    public int sampleRate { get; }
    internal object? handle;

    public override string ToString() => name;
}

/// <summary>What plays the sounds: the desktop's audio device, or nothing.</summary>
public interface IAudioBackend : IDisposable
{
    void Play(AudioClip clip, float volume);
    void SetMasterVolume(float volume);
}

public sealed class SilentAudio : IAudioBackend
{
    public void Play(AudioClip clip, float volume) { }
    public void SetMasterVolume(float volume) { }
    public void Dispose() { }
}

/// <summary>Plays clips once at a point; the global volume outlives scene changes.</summary>
public static class Audio
{
    private static float _volume = 1f;
    private static readonly List<string> _played = new();

    public static IAudioBackend Backend { get; set; } = new SilentAudio();

    /// <summary>Names of the clips played so far this run, in order (tests and the report read it).</summary>
    public static IReadOnlyList<string> Played => _played;

    /// <summary>--mute: everything silent, whatever the game sets.</summary>
    public static bool Muted { get; set; }

    /// <summary>The game's own switch (on at 1, off at 0), under <see cref="masterVolume"/>.</summary>
    public static float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyMaster(); }
    }

    private static float _master = 1f;
    private static float _effects = 1f;

    /// <summary>The player's master volume, 0 to 1: every sound, times the game's <see cref="volume"/>.</summary>
    public static float masterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); ApplyMaster(); }
    }

    /// <summary>The player's volume of the sound effects (every clip played at a point), 0 to 1.</summary>
    public static float effectsVolume
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the device plays at: nothing when muted, else the switch times the master volume.</summary>
    public static float DeviceVolume => Muted ? 0f : _volume * _master;

    private static void ApplyMaster() => Backend.SetMasterVolume(DeviceVolume);

    public static void PlayClipAtPoint(AudioClip? clip, Vector3 point, float clipVolume = 1f)
    {
        if (clip is null) return;
        if (_played.Count > 10_000) _played.RemoveRange(0, 5_000);
        _played.Add(clip.name);
        if (DeviceVolume <= 0f || _effects <= 0f) return;
        Backend.Play(clip, clipVolume * _effects);
    }

    public static void ClearHistory() => _played.Clear();

    internal static void Reset()
    {
        _volume = 1f;
        _master = _effects = 1f;
        _played.Clear();
    }
}
