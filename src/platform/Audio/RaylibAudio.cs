using System.Runtime.InteropServices;
using Raylib_cs;

namespace Willow.Platform;

/// <summary>
/// Sound through Raylib's audio device; silent when there is none. Each clip is loaded once, from its WAV
/// file when it has one on disk, else from its synthesised samples, and gets a few voices so that the
/// same sound can overlap itself (two quick boundaries, a burst of clicks).
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>Voices per clip: the loaded sound and its aliases.</summary>
    public const int VoicesPerClip = 4;

    private sealed class Voices
    {
        public required RaylibAudio owner;
        public required Sound[] sounds;
        public int next;
    }

    private readonly List<(AudioClip clip, Voices? voices)> _loaded = new();
    private readonly HashSet<string> _warned = new();
    private bool _disposed;

    private RaylibAudio() { }

    /// <summary>Opens the default audio device, or returns a silent backend when none answers.</summary>
    public static IAudioBackend TryOpen()
    {
        if (_stuck) return new SilentAudio();
        try
        {
            RaylibLog.Install();
            AlsaQuiet.Silence(); // the game says "no audio device" itself, once
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no audio device; the game runs silent");
                return new SilentAudio();
            }
            return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"audio unavailable ({e.Message}); the game runs silent");
            return new SilentAudio();
        }
    }

    /// <summary>Clips that have been loaded so far (tests read it).</summary>
    public int LoadedClips => _loaded.Count(l => l.voices is not null);

    public void Play(AudioClip clip, float volume)
    {
        if (_disposed) return;
        var voices = VoicesOf(clip);
        if (voices is null) return;
        // a free voice if there is one, else the one that started longest ago
        var pick = -1;
        for (var i = 0; i < voices.sounds.Length; i++)
        {
            var k = (voices.next + i) % voices.sounds.Length;
            if (!Raylib.IsSoundPlaying(voices.sounds[k])) { pick = k; break; }
        }
        if (pick < 0) pick = voices.next;
        voices.next = (pick + 1) % voices.sounds.Length;
        var s = voices.sounds[pick];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    private Voices? VoicesOf(AudioClip clip)
    {
        if (clip.handle is Voices v && v.owner == this) return v;
        if (clip.handle is Failed f && f.owner == this) return null;
        var loaded = Load(clip);
        if (loaded is null)
        {
            clip.handle = new Failed(this);
            if (_warned.Add(clip.name)) Log.Warning($"sound \"{clip.name}\" has neither a readable WAV file nor samples; it stays silent");
            _loaded.Add((clip, null));
            return null;
        }
        var voices = new Voices { owner = this, sounds = new Sound[VoicesPerClip] };
        voices.sounds[0] = loaded.Value;
        for (var i = 1; i < VoicesPerClip; i++) voices.sounds[i] = Raylib.LoadSoundAlias(loaded.Value);
        clip.handle = voices;
        _loaded.Add((clip, voices));
        return voices;
    }

    private sealed record Failed(RaylibAudio owner);

    private static Sound? Load(AudioClip clip)
    {
        if (clip.path is { } path && File.Exists(path))
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound)) return sound;
        }
        if (clip.samples is { Length: > 0 } samples) return FromSamples(samples, clip.sampleRate);
        return null;
    }

    /// <summary>Mono float samples (−1 to 1) to a 16-bit sound.</summary>
    private static Sound? FromSamples(float[] samples, int sampleRate)
    {
        var bytes = (nuint)(samples.Length * sizeof(short));
        var data = (short*)NativeMemory.Alloc(bytes);
        try
        {
            for (var i = 0; i < samples.Length; i++)
                data[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)Math.Max(1, sampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? sound : null;
        }
        finally { NativeMemory.Free(data); }
    }

    /// <summary>How long closing the device may take before the game goes on without waiting.</summary>
    internal static TimeSpan CloseTimeout { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Set when a device would not close: no other is opened in this run.</summary>
    private static bool _stuck;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var loaded = _loaded.ToArray();
        _loaded.Clear();
        foreach (var (clip, voices) in loaded)
            if (clip.handle is Voices v && v.owner == this || clip.handle is Failed f && f.owner == this) clip.handle = null;
        // a sound server that went away mid-run can leave the device's thread waiting forever, and closing
        // the device waits for that thread: never let it keep the game from quitting
        if (!RunBounded(() => Close(loaded), CloseTimeout))
        {
            _stuck = true;
            Log.Warning("the audio device did not close in time; leaving it behind");
        }
    }

    private static void Close((AudioClip clip, Voices? voices)[] loaded)
    {
        foreach (var (_, voices) in loaded)
        {
            if (voices is null) continue;
            for (var i = voices.sounds.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices.sounds[i]);
            Raylib.UnloadSound(voices.sounds[0]);
        }
        Raylib.CloseAudioDevice();
    }

    /// <summary>Runs an action on a background thread and waits for it at most the given time.</summary>
    internal static bool RunBounded(Action action, TimeSpan timeout)
    {
        var thread = new Thread(() => action()) { IsBackground = true, Name = "audio close" };
        thread.Start();
        return thread.Join(timeout);
    }
}
