using System.Numerics;

namespace Willow.Platform.Replay;

/// <summary>
/// The runs of a replay as bytes. Each run says which parts of its frame differ from the frame before it
/// (one bit a part) and gives only those, then its length. The pointer is coded as the step of each
/// coordinate's bit pattern from the one before, so small moves take a byte or two; touches are coded
/// against the frame's pointer, where the first finger usually is; keys as their numbers in ascending order.
/// Everything is exact: a decoded frame is bit for bit the recorded one.
/// <para>
/// From version 3 the frames' durations are kept apart from their input, each compressed on its own (<see cref="WriteSplit"/>): the input's
/// runs with no durations, then every frame's duration in a byte: a number of quarters of a sixtieth where it is one
/// (as a window's clock gives them, <see cref="FrameClock"/>). A window's input then packs as a headless run's
/// does, and its durations take a byte or two for each change.
/// </para>
/// </summary>
internal static class ReplayFrameCodec
{
    public const int MaxTouches = 10;

    [Flags]
    private enum Parts : byte
    {
        Pointer = 1, Buttons = 2, Touches = 4, KeysDown = 8, KeysHeld = 16, Axes = 32, Seconds = 64,
        All = 127,
    }

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    /// <summary>A quarter of a sixtieth, the window clock's step.</summary>
    private const double Quarter = 1.0 / 60 / FrameClock.StepsPerFrame;
    /// <summary>The most quarters a duration is coded as (a second's worth); longer or uneven ones are kept as floats.</summary>
    private const int MaxQuarters = 240;

    /// <summary>
    /// Writes the runs as version 3 does: the input's runs, then each frame's duration. Returns the number of
    /// runs the reader will make of them (where either changes), which the file's header gives.
    /// </summary>
    public static long WriteSplit(BinaryWriter w, BinaryWriter durations, IReadOnlyList<ReplayRun> runs)
    {
        var input = new List<ReplayRun>();
        var times = new List<(float seconds, int count)>();
        foreach (var (f, count) in runs)
        {
            if (input.Count > 0 && input[^1].Frame.SameInput(f)) input[^1] = input[^1] with { Count = input[^1].Count + count };
            else input.Add(new ReplayRun(f.WithSeconds(0f), count));
            if (times.Count > 0 && Bits(times[^1].seconds) == Bits(f.Seconds)) times[^1] = (f.Seconds, times[^1].count + count);
            else times.Add((f.Seconds, count));
        }
        w.Write7BitEncodedInt(input.Count);
        Write(w, input);
        // one byte a frame, its quarters (0: a float follows); frame times that jitter from frame to frame pack
        // far better so than as runs, and a steady run of them to next to nothing
        foreach (var (seconds, count) in times)
        {
            var quarters = Math.Round(seconds / Quarter);
            var exact = quarters is >= 1 and <= MaxQuarters && Bits((float)(quarters * Quarter)) == Bits(seconds);
            for (var i = 0; i < count; i++)
            {
                durations.Write(exact ? (byte)quarters : (byte)0);
                if (!exact) durations.Write(seconds);
            }
        }
        return Zip(input, times).Count;
    }

    /// <summary>Reads runs written by <see cref="WriteSplit"/>: the given number of runs, holding the given number of frames.</summary>
    public static List<ReplayRun> ReadSplit(BinaryReader r, BinaryReader durations, long runCount, long frameCount)
    {
        var inputCount = r.Read7BitEncodedInt();
        if (inputCount < 0 || inputCount > frameCount) throw new FormatException($"{inputCount} runs of input for {frameCount} frames");
        var input = Read(r, inputCount, frameCount);
        if (input.Any(run => run.Frame.Seconds != 0f)) throw new FormatException("a run of input with a duration of its own");
        var times = new List<(float seconds, int count)>();
        for (var i = 0L; i < frameCount; i++)
        {
            var quarters = durations.ReadByte();
            if (quarters > MaxQuarters) throw new FormatException($"frame {i} is {quarters} quarters long");
            var seconds = quarters == 0 ? durations.ReadSingle() : (float)(quarters * Quarter);
            if (Recording.FrameSecondsProblem(seconds) is { } problem) throw new FormatException($"frame {i} has {problem}");
            if (times.Count > 0 && Bits(times[^1].seconds) == Bits(seconds)) times[^1] = (seconds, times[^1].count + 1);
            else times.Add((seconds, 1));
        }
        var runs = Zip(input, times);
        if (runs.Count != runCount) throw new FormatException($"the frames make {runs.Count} runs, the header gives {runCount}");
        return runs;
    }

    /// <summary>The input's runs and the durations' runs (both holding the same frames) as runs of whole frames.</summary>
    private static List<ReplayRun> Zip(List<ReplayRun> input, List<(float seconds, int count)> times)
    {
        var runs = new List<ReplayRun>(Math.Max(input.Count, times.Count));
        int i = 0, t = 0;
        long inputLeft = input.Count > 0 ? input[0].Count : 0, timeLeft = times.Count > 0 ? times[0].count : 0;
        while (i < input.Count && t < times.Count)
        {
            var n = (int)Math.Min(inputLeft, timeLeft);
            var frame = input[i].Frame.WithSeconds(times[t].seconds);
            if (runs.Count > 0 && runs[^1].Frame.Equals(frame) && runs[^1].Count <= int.MaxValue - n) runs[^1] = runs[^1] with { Count = runs[^1].Count + n };
            else runs.Add(new ReplayRun(frame, n));
            if ((inputLeft -= n) == 0 && ++i < input.Count) inputLeft = input[i].Count;
            if ((timeLeft -= n) == 0 && ++t < times.Count) timeLeft = times[t].count;
        }
        return runs;
    }

    public static void Write(BinaryWriter w, IReadOnlyList<ReplayRun> runs)
    {
        var prev = ReplayFrame.Empty;
        var motion = new Motion();
        foreach (var (f, count) in runs)
        {
            var parts = (Same(f.Pointer, prev.Pointer) ? 0 : Parts.Pointer)
                | (f.ButtonState == prev.ButtonState ? 0 : Parts.Buttons)
                | (SameTouches(f, prev) ? 0 : Parts.Touches)
                | (f.KeysDown.SequenceEqual(prev.KeysDown) ? 0 : Parts.KeysDown)
                | (f.KeysHeld.SequenceEqual(prev.KeysHeld) ? 0 : Parts.KeysHeld)
                | (Same(f.Vertical, prev.Vertical) && Same(f.Horizontal, prev.Horizontal) ? 0 : Parts.Axes)
                | (Bits(f.Seconds) == Bits(prev.Seconds) ? 0 : Parts.Seconds);
            w.Write((byte)parts);
            if ((parts & Parts.Pointer) != 0) motion.Write(w, prev.Pointer, f.Pointer);
            if ((parts & Parts.Buttons) != 0) w.Write((byte)f.ButtonState);
            if ((parts & Parts.Touches) != 0)
            {
                if (f.Touches.Count > MaxTouches) throw new ArgumentException($"a frame with {f.Touches.Count} touches (at most {MaxTouches})");
                w.Write((byte)f.Touches.Count);
                foreach (var t in f.Touches)
                {
                    w.Write7BitEncodedInt64(ZigZag(t.fingerId));
                    WriteStep(w, f.Pointer.X, t.position.X);
                    WriteStep(w, f.Pointer.Y, t.position.Y);
                }
            }
            if ((parts & Parts.KeysDown) != 0) WriteKeys(w, f.KeysDown);
            if ((parts & Parts.KeysHeld) != 0) WriteKeys(w, f.KeysHeld);
            if ((parts & Parts.Axes) != 0)
            {
                w.Write((byte)((f.Vertical is null ? 0 : 1) | (f.Horizontal is null ? 0 : 2)));
                if (f.Vertical is { } v) w.Write(v);
                if (f.Horizontal is { } h) w.Write(h);
            }
            if ((parts & Parts.Seconds) != 0) w.Write(f.Seconds);
            w.Write7BitEncodedInt(count);
            prev = f;
        }
    }

    /// <summary>Reads the given number of runs holding the given number of frames; a <see cref="FormatException"/> says what is wrong.</summary>
    public static List<ReplayRun> Read(BinaryReader r, long runCount, long frameCount)
    {
        var runs = new List<ReplayRun>((int)Math.Min(runCount, 1 << 16));
        var prev = ReplayFrame.Empty;
        var frames = 0L;
        var motion = new Motion();
        for (var i = 0L; i < runCount; i++)
        {
            var parts = (Parts)r.ReadByte();
            if ((parts & ~Parts.All) != 0) throw new FormatException($"run {i} has unknown parts");
            var pointer = prev.Pointer;
            if ((parts & Parts.Pointer) != 0) pointer = motion.Read(r, prev.Pointer);
            var buttons = prev.ButtonState;
            if ((parts & Parts.Buttons) != 0)
            {
                buttons = (ReplayFrame.Buttons)r.ReadByte();
                if ((buttons & ~ReplayFrame.Buttons.All) != 0) throw new FormatException($"run {i} has unknown buttons");
            }
            var touches = (Touch[])prev.Touches;
            if ((parts & Parts.Touches) != 0)
            {
                var n = r.ReadByte();
                if (n > MaxTouches) throw new FormatException($"run {i} has {n} touches");
                touches = new Touch[n];
                for (var t = 0; t < n; t++)
                {
                    var id = UnZigZag(r.Read7BitEncodedInt64());
                    if (id is < int.MinValue or > int.MaxValue) throw new FormatException($"run {i} has a bad finger");
                    touches[t] = new Touch((int)id, new Vector2(ReadStep(r, pointer.X), ReadStep(r, pointer.Y)));
                }
            }
            var keysDown = (parts & Parts.KeysDown) != 0 ? ReadKeys(r, i) : (Key[])prev.KeysDown;
            var keysHeld = (parts & Parts.KeysHeld) != 0 ? ReadKeys(r, i) : (Key[])prev.KeysHeld;
            float? vertical = prev.Vertical, horizontal = prev.Horizontal;
            if ((parts & Parts.Axes) != 0)
            {
                var has = r.ReadByte();
                if (has > 3) throw new FormatException($"run {i} has unknown axes");
                vertical = (has & 1) != 0 ? r.ReadSingle() : null;
                horizontal = (has & 2) != 0 ? r.ReadSingle() : null;
            }
            var seconds = (parts & Parts.Seconds) != 0 ? r.ReadSingle() : prev.Seconds;
            if (Recording.FrameSecondsProblem(seconds) is { } problem) throw new FormatException($"run {i} has {problem}");
            var count = r.Read7BitEncodedInt();
            if (count < 1) throw new FormatException($"run {i} is empty");
            frames += count;
            if (frames > frameCount) throw new FormatException($"the runs hold more than the {frameCount} frames the header gives");
            if (!Recording.Holds(pointer)) throw new FormatException($"run {i} has a pointer at {At(pointer)}");
            foreach (var t in touches)
                if (!Recording.Holds(t.position)) throw new FormatException($"run {i} has a touch at {At(t.position)}");
            if (vertical is { } vv && !Recording.HoldsAxis(vv) || horizontal is { } hh && !Recording.HoldsAxis(hh))
                throw new FormatException($"run {i} has an axis out of range");
            var frame = new ReplayFrame(touches, pointer, buttons, keysDown, keysHeld, vertical, horizontal, seconds);
            runs.Add(new ReplayRun(frame, count));
            prev = frame;
        }
        if (frames != frameCount) throw new FormatException($"the runs hold {frames} frames, the header gives {frameCount}");
        return runs;
    }

    /// <summary>
    /// The pointer's moves: each coordinate's step is coded as its difference from the step before, so a
    /// finger moving smoothly costs little more than one standing still.
    /// </summary>
    private sealed class Motion
    {
        private long _stepX, _stepY;

        public void Write(BinaryWriter w, Vector2 from, Vector2 to)
        {
            long sx = (long)Bits(to.X) - Bits(from.X), sy = (long)Bits(to.Y) - Bits(from.Y);
            w.Write7BitEncodedInt64(ZigZag(sx - _stepX));
            w.Write7BitEncodedInt64(ZigZag(sy - _stepY));
            _stepX = sx; _stepY = sy;
        }

        public Vector2 Read(BinaryReader r, Vector2 from)
        {
            _stepX += UnZigZag(r.Read7BitEncodedInt64());
            _stepY += UnZigZag(r.Read7BitEncodedInt64());
            return new Vector2(Moved(from.X, _stepX), Moved(from.Y, _stepY));
        }

        private static float Moved(float from, long step)
        {
            var bits = Bits(from) + step;
            if (bits is < int.MinValue or > int.MaxValue) throw new FormatException("a position out of range");
            return BitConverter.Int32BitsToSingle((int)bits);
        }
    }

    private static void WriteKeys(BinaryWriter w, IReadOnlyList<Key> keys)
    {
        w.Write((byte)keys.Count);
        foreach (var k in keys) w.Write((byte)k);
    }

    private static Key[] ReadKeys(BinaryReader r, long run)
    {
        var n = r.ReadByte();
        if (n > KeyCount) throw new FormatException($"run {run} has {n} keys");
        var keys = new Key[n];
        for (var i = 0; i < n; i++)
        {
            var k = (Key)r.ReadByte();
            // kept in ascending order, so a repeated or out-of-order key is damage too
            if (!Enum.IsDefined(k) || i > 0 && k <= keys[i - 1]) throw new FormatException($"run {run} has a bad key");
            keys[i] = k;
        }
        return keys;
    }

    private static void WriteStep(BinaryWriter w, float from, float to) => w.Write7BitEncodedInt64(ZigZag((long)Bits(to) - Bits(from)));

    private static float ReadStep(BinaryReader r, float from)
    {
        var bits = Bits(from) + UnZigZag(r.Read7BitEncodedInt64());
        if (bits is < int.MinValue or > int.MaxValue) throw new FormatException("a position out of range");
        return BitConverter.Int32BitsToSingle((int)bits);
    }

    private static string At(Vector2 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X}, {p.Y})");

    private static long ZigZag(long v) => (v << 1) ^ (v >> 63);
    private static long UnZigZag(long v) => (long)((ulong)v >> 1) ^ -(v & 1);
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    private static bool Same(Vector2 a, Vector2 b) => Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y);
    private static bool Same(float? a, float? b) => a is null ? b is null : b is not null && Bits(a.Value) == Bits(b.Value);

    private static bool SameTouches(ReplayFrame a, ReplayFrame b)
    {
        if (a.Touches.Count != b.Touches.Count) return false;
        for (var i = 0; i < a.Touches.Count; i++)
            if (a.Touches[i].fingerId != b.Touches[i].fingerId || !Same(a.Touches[i].position, b.Touches[i].position)) return false;
        return true;
    }
}
