using System.Numerics;
using Willow.Platform;
using Willow.Settings;
using Willow.Progress;

namespace Willow.Match;

/// <summary>
/// The ground's crowd: a murmur looped under the play, a swell when a ball reaches the boundary, a roar for a
/// six and a groan at an out, for each ball the innings' scorebook counts (nothing once it is closed), all under
/// the ambience volume of the settings. The loop is laid end to end on
/// the real clock, so it goes on through a stopped match (a pause, a replay).
/// </summary>
public sealed class CrowdAmbience : Component
{
    /// <summary>The murmur's share of the ambience volume: it sits under the play, the reactions above it.</summary>
    public float murmurVolume = 0.35f;
    public float reactionVolume = 0.9f;
    /// <summary>The reaction to a zone value, by the lowest value it answers (an out is below 0).</summary>
    public (int from, AudioClip clip)[] reactions = [];
    /// <summary>The loop under the play and the groan at an out.</summary>
    public AudioClip? murmur;
    public AudioClip? groan;
    /// <summary>The murmur's length in seconds: each one starts as the last ends.</summary>
    public float murmurSeconds = 4f;

    private float _nextMurmurAt = float.NegativeInfinity;

    private Scorebook? _book;

    /// <summary>The book the crowd follows (set once, by the scene).</summary>
    public Scorebook book
    {
        get => _book!;
        set
        {
            if (_book is not null) _book.Counted -= OnCounted;
            _book = value;
            _book.Counted += OnCounted;
        }
    }

    protected override void Update()
    {
        var now = Time.unscaledTime;
        if (now < _nextMurmurAt) return;
        if (murmur is null) return;
        Audio.PlayClipAtPoint(murmur, Vector3.Zero, Volume * murmurVolume);
        // end to end from where the last one was due, so the frame's lateness does not pile up
        _nextMurmurAt = float.IsNegativeInfinity(_nextMurmurAt) ? now + murmurSeconds : MathF.Max(now, _nextMurmurAt + murmurSeconds);
    }

    /// <summary>The clip a zone value draws from the crowd, or null for none.</summary>
    public AudioClip? ReactionTo(int value)
    {
        if (value < 0) return groan;
        foreach (var (from, clip) in reactions) if (value >= from) return clip;
        return null;
    }

    // once the book is closed the ground has seen its last ball: what still rolls about is never counted
    private void OnCounted(Scorebook book, ScoredBall ball)
    {
        if (isActiveAndEnabled && ball.zoneValue is { } value) Audio.PlayClipAtPoint(ReactionTo(value), Vector3.Zero, Volume * reactionVolume);
    }

    /// <summary>The ambience volume of the settings, 0 to 1.</summary>
    public static float Volume => PlayerSettings.CrowdVolume;
}
