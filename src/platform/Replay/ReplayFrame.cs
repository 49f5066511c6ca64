using System.Numerics;

namespace Willow.Platform.Replay;

/// <summary>
/// What the game saw in one frame (touches, pointer, buttons, keys, axes) and how long the frame lasted.
/// Immutable; two frames are equal when every value is bit for bit the same, so a played-back frame
/// gives the game exactly the floats it had when it was recorded.
/// </summary>
public sealed class ReplayFrame : IEquatable<ReplayFrame>
{
    [Flags]
    internal enum Buttons : byte { None = 0, PointerHeld = 1, PointerDown = 2, PointerUp = 4, OtherButtonDown = 8, All = 15 }

    private static readonly Touch[] NoTouches = Array.Empty<Touch>();
    private static readonly Key[] NoKeys = Array.Empty<Key>();

    /// <summary>No input at all, in a frame of no length: what the first recorded frame is compared with.</summary>
    public static readonly ReplayFrame Empty = new(NoTouches, Vector2.Zero, Buttons.None, NoKeys, NoKeys, null, null, 0f);

    private readonly Touch[] _touches;
    private readonly Key[] _keysDown;
    private readonly Key[] _keysHeld;

    internal ReplayFrame(Touch[] touches, Vector2 pointer, Buttons buttons, Key[] keysDown, Key[] keysHeld,
        float? vertical, float? horizontal, float seconds)
    {
        _touches = touches;
        Pointer = pointer;
        ButtonState = buttons;
        _keysDown = keysDown;
        _keysHeld = keysHeld;
        Vertical = vertical;
        Horizontal = horizontal;
        Seconds = seconds;
    }

    public IReadOnlyList<Touch> Touches => _touches;
    public Vector2 Pointer { get; }
    public bool PointerHeld => (ButtonState & Buttons.PointerHeld) != 0;
    public bool PointerDown => (ButtonState & Buttons.PointerDown) != 0;
    public bool PointerUp => (ButtonState & Buttons.PointerUp) != 0;
    public bool OtherButtonDown => (ButtonState & Buttons.OtherButtonDown) != 0;
    /// <summary>Keys that went down this frame, in ascending order.</summary>
    public IReadOnlyList<Key> KeysDown => _keysDown;
    /// <summary>Keys held this frame, in ascending order.</summary>
    public IReadOnlyList<Key> KeysHeld => _keysHeld;
    public float? Vertical { get; }
    public float? Horizontal { get; }
    /// <summary>The frame's real (unscaled) duration in seconds.</summary>
    public float Seconds { get; }

    internal Buttons ButtonState { get; }

    /// <summary>A copy of the frame's input as it stands now.</summary>
    public static ReplayFrame Capture(InputFrame frame, float seconds) => new(
        frame.touches.Count == 0 ? NoTouches : frame.touches.ToArray(),
        frame.pointer,
        ButtonsOf(frame),
        SortedKeys(frame.keysDown),
        SortedKeys(frame.keysHeld),
        frame.vertical, frame.horizontal, seconds);

    /// <summary>Whether the frame's input and duration are exactly these (without copying anything).</summary>
    public bool Matches(InputFrame frame, float seconds) =>
        Same(Seconds, seconds) && Same(Pointer, frame.pointer) && ButtonState == ButtonsOf(frame)
        && Same(Vertical, frame.vertical) && Same(Horizontal, frame.horizontal)
        && SameTouches(frame.touches) && SameKeys(_keysDown, frame.keysDown) && SameKeys(_keysHeld, frame.keysHeld);

    /// <summary>
    /// Adds this frame's input to a frame being filled, as the other sources do: touches and keys are added,
    /// the button flags are or-ed in, the pointer and any recorded axis are set. On a cleared frame that is
    /// exactly the recorded input.
    /// </summary>
    public void ApplyTo(InputFrame frame)
    {
        frame.touches.AddRange(_touches);
        foreach (var k in _keysDown) frame.keysDown.Add(k);
        foreach (var k in _keysHeld) frame.keysHeld.Add(k);
        frame.pointer = Pointer;
        frame.pointerHeld |= PointerHeld;
        frame.pointerDown |= PointerDown;
        frame.pointerUp |= PointerUp;
        frame.otherButtonDown |= OtherButtonDown;
        if (Vertical is not null) frame.vertical = Vertical;
        if (Horizontal is not null) frame.horizontal = Horizontal;
    }

    /// <summary>The same input lasting another time.</summary>
    internal ReplayFrame WithSeconds(float seconds) =>
        Same(seconds, Seconds) ? this : new(_touches, Pointer, ButtonState, _keysDown, _keysHeld, Vertical, Horizontal, seconds);

    /// <summary>Whether the two frames saw exactly the same input, however long each lasted.</summary>
    internal bool SameInput(ReplayFrame other) =>
        Same(Pointer, other.Pointer) && ButtonState == other.ButtonState
        && Same(Vertical, other.Vertical) && Same(Horizontal, other.Horizontal)
        && _touches.AsSpan().SequenceEqual(other._touches, TouchComparer.Instance)
        && _keysDown.AsSpan().SequenceEqual(other._keysDown) && _keysHeld.AsSpan().SequenceEqual(other._keysHeld);

    public bool Equals(ReplayFrame? other) =>
        other is not null && Same(Seconds, other.Seconds) && Same(Pointer, other.Pointer) && ButtonState == other.ButtonState
        && Same(Vertical, other.Vertical) && Same(Horizontal, other.Horizontal)
        && _touches.AsSpan().SequenceEqual(other._touches, TouchComparer.Instance)
        && _keysDown.AsSpan().SequenceEqual(other._keysDown) && _keysHeld.AsSpan().SequenceEqual(other._keysHeld);

    public override bool Equals(object? obj) => Equals(obj as ReplayFrame);

    public override int GetHashCode() =>
        HashCode.Combine(BitConverter.SingleToInt32Bits(Pointer.X), BitConverter.SingleToInt32Bits(Pointer.Y), ButtonState,
            _touches.Length, _keysHeld.Length, BitConverter.SingleToInt32Bits(Seconds));

    public override string ToString() =>
        $"pointer {Pointer} {ButtonState}, {_touches.Length} touches, down [{string.Join(" ", _keysDown)}], " +
        $"held [{string.Join(" ", _keysHeld)}], axes {Vertical?.ToString() ?? "-"}/{Horizontal?.ToString() ?? "-"}, {Seconds} s";

    internal static Buttons ButtonsOf(InputFrame f) =>
        (f.pointerHeld ? Buttons.PointerHeld : 0) | (f.pointerDown ? Buttons.PointerDown : 0)
        | (f.pointerUp ? Buttons.PointerUp : 0) | (f.otherButtonDown ? Buttons.OtherButtonDown : 0);

    private static Key[] SortedKeys(HashSet<Key> keys)
    {
        if (keys.Count == 0) return NoKeys;
        var a = keys.ToArray();
        Array.Sort(a);
        return a;
    }

    private bool SameTouches(List<Touch> touches)
    {
        if (touches.Count != _touches.Length) return false;
        for (var i = 0; i < _touches.Length; i++)
            if (!TouchComparer.Instance.Equals(_touches[i], touches[i])) return false;
        return true;
    }

    private static bool SameKeys(Key[] recorded, HashSet<Key> keys)
    {
        if (recorded.Length != keys.Count) return false;
        foreach (var k in recorded) if (!keys.Contains(k)) return false;
        return true;
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
    private static bool Same(float? a, float? b) => a is null ? b is null : b is not null && Same(a.Value, b.Value);

    private sealed class TouchComparer : IEqualityComparer<Touch>
    {
        public static readonly TouchComparer Instance = new();
        public bool Equals(Touch a, Touch b) => a.fingerId == b.fingerId && Same(a.position, b.position);
        public int GetHashCode(Touch t) => t.fingerId;
    }
}
