using System.Numerics;
using Willow.Platform;

namespace Willow.Replays;

/// <summary>
/// The last few seconds of the bat's and the balls' poses, a frame at a time, in a ring that overwrites its
/// oldest frame. Nothing is allocated while it records; <see cref="Since"/> copies a stretch out for a replay.
/// </summary>
public sealed class PoseBuffer
{
    public const int MaxBalls = 4;

    private readonly float[] _time;
    private readonly Vector2[] _bat;
    private readonly float[] _batAngle;
    private readonly int[] _ballCount;
    private readonly GameObject?[] _ball;
    private readonly Vector2[] _ballAt;
    private int _head = -1;

    public PoseBuffer(int capacity = 512)
    {
        Capacity = capacity;
        _time = new float[capacity];
        _bat = new Vector2[capacity];
        _batAngle = new float[capacity];
        _ballCount = new int[capacity];
        _ball = new GameObject?[capacity * MaxBalls];
        _ballAt = new Vector2[capacity * MaxBalls];
    }

    public int Capacity { get; }
    public int Count { get; private set; }

    /// <summary>Adds a frame; balls beyond <see cref="MaxBalls"/> are left out.</summary>
    public void Add(float time, Vector2 bat, float batAngle, ReadOnlySpan<(GameObject ball, Vector2 at)> balls)
    {
        _head = (_head + 1) % Capacity;
        if (Count < Capacity) Count++;
        _time[_head] = time;
        _bat[_head] = bat;
        _batAngle[_head] = batAngle;
        var n = Math.Min(balls.Length, MaxBalls);
        _ballCount[_head] = n;
        for (var i = 0; i < MaxBalls; i++)
        {
            _ball[_head * MaxBalls + i] = i < n ? balls[i].ball : null;
            _ballAt[_head * MaxBalls + i] = i < n ? balls[i].at : default;
        }
    }

    /// <summary>The frames from <paramref name="from"/> on, oldest first.</summary>
    public List<PoseFrame> Since(float from)
    {
        var frames = new List<PoseFrame>();
        for (var k = Count - 1; k >= 0; k--)
        {
            var i = (_head - k + Capacity) % Capacity;
            if (_time[i] < from) continue;
            var balls = new (GameObject, Vector2)[_ballCount[i]];
            for (var b = 0; b < balls.Length; b++) balls[b] = (_ball[i * MaxBalls + b]!, _ballAt[i * MaxBalls + b]);
            frames.Add(new PoseFrame(_time[i], _bat[i], _batAngle[i], balls));
        }
        return frames;
    }

    public void Clear() { Count = 0; _head = -1; }
}
