using System.Numerics;
using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Replays;

/// <summary>
/// The stretch of play a slow-motion replay redraws: the poses from the delivery to the ball reaching its zone,
/// the ball it follows, when the bat struck it, and the figures on its badge (exit speed, distance carried).
/// </summary>
public sealed class ShotReplayClip
{
    /// <summary>Frames after the strike over which the exit speed is measured.</summary>
    private const int SpeedFrames = 3;

    private readonly float _exitKmh, _metres;

    private ShotReplayClip(IReadOnlyList<PoseFrame> frames, GameObject ball, float? struckAt, float exitKmh, float metres, ScoredBall? scored)
    {
        Frames = frames;
        Ball = ball;
        StruckAt = struckAt;
        _exitKmh = exitKmh;
        _metres = metres;
        Scored = scored;
    }

    /// <summary>The innings' book's ball this replay shows, when the book has it: its figures are the badge's.</summary>
    public ScoredBall? Scored { get; }

    public IReadOnlyList<PoseFrame> Frames { get; }
    public GameObject Ball { get; }
    public float? StruckAt { get; }
    /// <summary>The exit speed on the badge: the book's figure for the ball (the one the readout and the records
    /// show), or the speed measured off the frames for a ball no book counted.</summary>
    public float ExitKmh => Scored?.exitKmh ?? _exitKmh;
    public float Metres => Scored is { exit: not null } s ? (s.counted ? s.distance : s.carry) : _metres;
    public float StartTime => Frames[0].time;
    public float Seconds => Frames[^1].time - Frames[0].time;

    /// <summary>The replay of <paramref name="ball"/> from its recorded frames (null when it was never seen).</summary>
    public static ShotReplayClip? Of(IReadOnlyList<PoseFrame> frames, GameObject ball, float? struckAt, Vector2 reachedAt, float fieldward = 1f, ScoredBall? scored = null)
    {
        if (frames.Count < 2 || !frames.Any(f => BallIn(f, ball) is not null)) return null;
        var kmh = 0f;
        var metres = 0f;
        if (struckAt is { } t)
        {
            var after = frames.Where(f => f.time >= t && BallIn(f, ball) is not null).Take(SpeedFrames + 1).ToList();
            if (after.Count >= 2 && after[^1].time > after[0].time)
                kmh = Vector2.Distance(BallIn(after[^1], ball)!.Value, BallIn(after[0], ball)!.Value) / (after[^1].time - after[0].time) * 3.6f;
            var from = BallIn(after.Count > 0 ? after[0] : frames[^1], ball) ?? reachedAt;
            metres = CarryDistance.Between(from.X, reachedAt.X, fieldward);
        }
        return new ShotReplayClip(frames, ball, struckAt, kmh, metres, scored);
    }

    /// <summary>Where the ball stood in a frame, or null when it was not in play then.</summary>
    public static Vector2? BallIn(PoseFrame frame, GameObject ball)
    {
        foreach (var (b, at) in frame.balls) if (ReferenceEquals(b, ball)) return at;
        return null;
    }

    /// <summary>The last recorded frame at or before <paramref name="time"/> (the first frame before the clip starts).</summary>
    public int FrameAt(float time)
    {
        int lo = 0, hi = Frames.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Frames[mid].time <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The badge's line of figures.</summary>
    public string Figures => StruckAt is null ? "" : FormattableString.Invariant($"{ExitKmh:0} km/h  ·  {CarryDistance.Line(Metres)}");
}
