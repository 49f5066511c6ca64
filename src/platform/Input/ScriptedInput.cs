using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Willow.Platform;

/// <summary>
/// Input from a script: touches held over a span of frames, taps, key presses and axis values.
/// Frames count from 1 (the first frame the host runs). A JSON file holds a list of steps such as
/// <c>{"frame": 10, "until": 40, "touch": [640, 200]}</c>, <c>{"frame": 50, "tap": [300, 500]}</c>,
/// <c>{"time": 2.5, "key": "Escape"}</c>, <c>{"frame": 60, "until": 120, "hold": "W"}</c> or
/// <c>{"frame": 60, "until": 90, "axis": {"Horizontal": -1}}</c>. Screen points are virtual pixels,
/// origin bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Step> _steps = new();

    public sealed class Step
    {
        public long? frame { get; set; }
        public float? time { get; set; }
        public long? until { get; set; }
        public float[]? touch { get; set; }
        public float[]? tap { get; set; }
        public string? key { get; set; }
        public string? hold { get; set; }
        public Dictionary<string, float>? axis { get; set; }
        [JsonIgnore] public long First => frame ?? (long)MathF.Round((time ?? 0f) * 60f) + 1;
        [JsonIgnore] public long Last => until ?? First;
    }

    public static ScriptedInput FromFile(string path)
    {
        var json = File.ReadAllText(path);
        var steps = JsonSerializer.Deserialize<List<Step>>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
            ?? throw new FormatException($"{path}: expected a list of input steps");
        var input = new ScriptedInput();
        foreach (var s in steps)
        {
            if (s.key is not null) ParseKey(s.key);
            if (s.hold is not null) ParseKey(s.hold);
            if (s.touch is { Length: not 2 } || s.tap is { Length: not 2 })
                throw new FormatException($"{path}: a touch or tap needs [x, y]");
            input._steps.Add(s);
        }
        return input;
    }

    public ScriptedInput Touch(long from, long until, Vector2 at) => Add(new Step { frame = from, until = until, touch = new[] { at.X, at.Y } });
    public ScriptedInput Tap(long frame, Vector2 at) => Add(new Step { frame = frame, tap = new[] { at.X, at.Y } });
    public ScriptedInput Press(long frame, Key key) => Add(new Step { frame = frame, key = key.ToString() });
    public ScriptedInput Hold(long from, long until, Key key) => Add(new Step { frame = from, until = until, hold = key.ToString() });
    public ScriptedInput Axis(long from, long until, string axis, float value) =>
        Add(new Step { frame = from, until = until, axis = new Dictionary<string, float> { [axis] = value } });

    private ScriptedInput Add(Step s) { _steps.Add(s); return this; }

    public long LastFrame => _steps.Count == 0 ? 0 : _steps.Max(s => s.tap is null ? s.Last : s.Last + 1);

    public void Poll(InputFrame f, long frameIndex, float time)
    {
        foreach (var s in _steps)
        {
            if (s.touch is { } t && frameIndex >= s.First && frameIndex <= s.Last)
            {
                var p = new Vector2(t[0], t[1]);
                f.touches.Add(new Touch(0, p));
                f.pointer = p;
                f.pointerHeld = true;
                if (frameIndex == s.First) f.pointerDown = true;
            }
            if (s.touch is { } t2 && frameIndex == s.Last + 1) { f.pointer = new Vector2(t2[0], t2[1]); f.pointerUp = true; }
            if (s.tap is { } tap)
            {
                var p = new Vector2(tap[0], tap[1]);
                if (frameIndex == s.First) { f.pointer = p; f.pointerDown = f.pointerHeld = true; f.touches.Add(new Touch(0, p)); }
                else if (frameIndex == s.First + 1) { f.pointer = p; f.pointerUp = true; }
            }
            if (s.key is { } k && frameIndex == s.First) { var key = ParseKey(k); f.keysDown.Add(key); f.keysHeld.Add(key); }
            if (s.hold is { } h && frameIndex >= s.First && frameIndex <= s.Last)
            {
                var key = ParseKey(h);
                f.keysHeld.Add(key);
                if (frameIndex == s.First) f.keysDown.Add(key);
            }
            if (s.axis is { } axes && frameIndex >= s.First && frameIndex <= s.Last)
                foreach (var (name, value) in axes)
                {
                    if (name == "Vertical") f.vertical = Math.Clamp(value, -1f, 1f);
                    else if (name == "Horizontal") f.horizontal = Math.Clamp(value, -1f, 1f);
                }
        }
    }

    private static Key ParseKey(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var k) ? k : throw new FormatException($"unknown key \"{name}\"");
}

/// <summary>Input that a test or a bot sets frame by frame.</summary>
public sealed class ManualInput : IInputSource
{
    private readonly Action<InputFrame, long> _fill;
    public ManualInput(Action<InputFrame, long> fill) => _fill = fill;
    public void Poll(InputFrame frame, long frameIndex, float time) => _fill(frame, frameIndex);
}
