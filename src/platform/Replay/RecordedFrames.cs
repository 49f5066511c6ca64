using System.Collections.Concurrent;
using System.Numerics;

namespace Willow.Platform.Replay;

/// <summary>
/// The frames a recorder keeps while it records, as runs in one array of plain values: a frame of one touch
/// or none and no keys (nearly every frame of play) is held in place, any other as its <see cref="ReplayFrame"/>.
/// A recording made from it builds its runs from it once, when they are first asked for (the shelf's worker
/// encoding it), and then gives the array back for the next recording, so a session of any length records in
/// the same few arrays instead of leaving an innings' worth of frame objects to age in the heap.
/// </summary>
internal sealed class RecordedFrames
{
    private const int KeptSpare = 3;
    private static readonly ConcurrentBag<RecordedFrames> Spare = new();

    private Entry[] _entries = new Entry[256];

    private string? _secondsProblem; // the first frame duration a recording may not hold, found as it was added

    public int Count { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>An empty store: a spare one given back, or a new one.</summary>
    public static RecordedFrames Rent() => Spare.TryTake(out var spare) ? spare : new RecordedFrames();

    /// <summary>Empties the store and keeps it for the next recording (a few at most).</summary>
    public void Return()
    {
        Count = 0;
        FrameCount = 0;
        _secondsProblem = null;
        Array.Clear(_entries); // no frame object outlives its recording
        if (Spare.Count < KeptSpare) Spare.Add(this);
    }

    /// <summary>Adds a frame: it lengthens the last run when exactly like it.</summary>
    public void Add(InputFrame frame, float seconds)
    {
        FrameCount++;
        if (Count > 0)
        {
            ref var last = ref _entries[Count - 1];
            if (last.Count < int.MaxValue && last.Matches(frame, seconds)) { last.Count++; return; }
        }
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = Entry.Of(frame, seconds);
        _secondsProblem ??= Recording.FrameSecondsProblem(seconds);
    }

    /// <summary>What is wrong with a frame's duration, or null (known without going over the frames again).</summary>
    public string? SecondsProblem() => _secondsProblem;

    /// <summary>The runs as a recording holds them.</summary>
    public ReplayRun[] ToRuns()
    {
        var runs = new ReplayRun[Count];
        for (var i = 0; i < Count; i++) runs[i] = new ReplayRun(_entries[i].ToFrame(), _entries[i].Count);
        return runs;
    }

    private struct Entry
    {
        private ReplayFrame? _whole; // a frame with keys or more than one touch
        private Vector2 _pointer;
        private Touch _touch;
        private float _vertical, _horizontal;
        private ReplayFrame.Buttons _buttons;
        private bool _touched, _hasVertical, _hasHorizontal;
        public float Seconds;
        public int Count;

        public static Entry Of(InputFrame f, float seconds)
        {
            if (f.keysDown.Count > 0 || f.keysHeld.Count > 0 || f.touches.Count > 1)
                return new Entry { _whole = ReplayFrame.Capture(f, seconds), Seconds = seconds, Count = 1 };
            return new Entry
            {
                _pointer = f.pointer, _buttons = ReplayFrame.ButtonsOf(f), _touched = f.touches.Count == 1,
                _touch = f.touches.Count == 1 ? f.touches[0] : default,
                _hasVertical = f.vertical is not null, _vertical = f.vertical ?? 0f,
                _hasHorizontal = f.horizontal is not null, _horizontal = f.horizontal ?? 0f,
                Seconds = seconds, Count = 1,
            };
        }

        public readonly bool Matches(InputFrame f, float seconds)
        {
            if (_whole is not null) return _whole.Matches(f, seconds);
            return Same(Seconds, seconds) && Same(_pointer.X, f.pointer.X) && Same(_pointer.Y, f.pointer.Y)
                && _buttons == ReplayFrame.ButtonsOf(f) && f.keysDown.Count == 0 && f.keysHeld.Count == 0
                && Same(_hasVertical, _vertical, f.vertical) && Same(_hasHorizontal, _horizontal, f.horizontal)
                && f.touches.Count == (_touched ? 1 : 0)
                && (!_touched || f.touches[0].fingerId == _touch.fingerId
                    && Same(f.touches[0].position.X, _touch.position.X) && Same(f.touches[0].position.Y, _touch.position.Y));
        }

        public readonly ReplayFrame ToFrame() => _whole ?? new ReplayFrame(
            _touched ? [_touch] : [], _pointer, _buttons, [], [],
            _hasVertical ? _vertical : null, _hasHorizontal ? _horizontal : null, Seconds);

        private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
        private static bool Same(bool has, float value, float? other) => has ? other is { } o && Same(value, o) : other is null;
    }
}
