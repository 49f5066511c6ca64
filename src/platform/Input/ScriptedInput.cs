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
        /// <summary>A gamepad's left stick, [x, y], each -1 to 1 (right and up positive).</summary>
        public float[]? stick { get; set; }
        [JsonIgnore] public long First => frame ?? (long)MathF.Round((time ?? 0f) * 60f) + 1;
        [JsonIgnore] public long Last => until ?? First;
    }

    /// <summary>The most a script file may hold: hours of play, scripted step by step, fit in far less.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads a script file. Anything that is not a list of well-formed steps is refused with a
    /// <see cref="FormatException"/> whose message says, in words, which step and field is wrong and what
    /// was expected; so is anything that is not an ordinary file of at most <see cref="MaxFileBytes"/> (a
    /// named pipe, a device), without waiting on it or reading it. A file that cannot be read for another
    /// reason gives the file system's exception.
    /// </summary>
    public static ScriptedInput FromFile(string path)
    {
        string text;
        try { text = RegularFile.ReadAllText(path, MaxFileBytes); }
        catch (RegularFileException e) { throw new FormatException(e.Message); }
        return FromJson(text, path);
    }

    /// <summary>Reads a script from its JSON text (the source names it in messages).</summary>
    public static ScriptedInput FromJson(string json, string source = "the input script")
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new FormatException($"{source} is not valid JSON (line {(e.LineNumber ?? 0) + 1}, " +
                                      $"column {(e.BytePositionInLine ?? 0) + 1})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException($"{source} must hold a list of input steps, [ ... ]");
            var input = new ScriptedInput();
            var number = 0;
            foreach (var element in document.RootElement.EnumerateArray())
                input._steps.Add(ReadStep(element, $"{source}, step {++number}"));
            return input;
        }
    }

    /// <summary>One step: an object of known fields, each of the kind it needs.</summary>
    private static Step ReadStep(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where} must be an object {{ ... }}, not {Describe(e)}");
        var step = new Step();
        foreach (var field in e.EnumerateObject())
        {
            var v = field.Value;
            var at = $"{where}: \"{field.Name}\"";
            switch (field.Name.ToLowerInvariant())
            {
                case "frame": step.frame = FrameNumber(v, at); break;
                case "until": step.until = FrameNumber(v, at); break;
                case "time":
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var t) || !float.IsFinite(t) || t < 0)
                        throw new FormatException($"{at} must be a number of seconds, 0 or more, not {Describe(v)}");
                    step.time = t;
                    break;
                case "touch": step.touch = Point(v, at); break;
                case "tap": step.tap = Point(v, at); break;
                case "stick": step.stick = Point(v, at); break;
                case "key": step.key = KeyName(v, at); break;
                case "hold": step.hold = KeyName(v, at); break;
                case "axis":
                    if (v.ValueKind != JsonValueKind.Object) throw new FormatException($"{at} must be an object such as {{\"Horizontal\": -1}}, not {Describe(v)}");
                    step.axis = new Dictionary<string, float>();
                    foreach (var axis in v.EnumerateObject())
                    {
                        if (axis.Name is not ("Horizontal" or "Vertical"))
                            throw new FormatException($"{at} names the axis \"{axis.Name}\"; the axes are Horizontal and Vertical");
                        if (axis.Value.ValueKind != JsonValueKind.Number || !axis.Value.TryGetSingle(out var a) || !float.IsFinite(a))
                            throw new FormatException($"{at}: \"{axis.Name}\" must be a number, not {Describe(axis.Value)}");
                        step.axis[axis.Name] = a;
                    }
                    break;
                default:
                    throw new FormatException($"{where} has the unknown field \"{field.Name}\"; the fields are {string.Join(", ", StepFields)}");
            }
        }
        if (step.frame is not null && step.time is not null) throw new FormatException($"{where} gives both \"frame\" and \"time\"; give one");
        if (step.until is { } until && until < step.First) throw new FormatException($"{where}: \"until\" ({until}) comes before the step's first frame ({step.First})");
        return step;
    }

    private static readonly string[] StepFields = { "frame", "time", "until", "touch", "tap", "key", "hold", "axis", "stick" };

    private static long FrameNumber(JsonElement v, string at) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var n) && n >= 1
            ? n
            : throw new FormatException($"{at} must be a whole number of 1 or more (frames count from 1), not {Describe(v)}");

    private static float[] Point(JsonElement v, string at)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
            && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number
            && v[0].TryGetSingle(out var x) && v[1].TryGetSingle(out var y) && float.IsFinite(x) && float.IsFinite(y))
            return new[] { x, y };
        throw new FormatException($"{at} must be a screen point [x, y], not {Describe(v)}");
    }

    private static string KeyName(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.String) throw new FormatException($"{at} must be a key name such as \"Escape\", not {Describe(v)}");
        var name = v.GetString()!;
        return TryParseKey(name, out var key)
            ? key.ToString()
            : throw new FormatException($"{at} names no key: \"{name}\" (keys are named, such as Escape, Space, A, Num1, F11)");
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public ScriptedInput Touch(long from, long until, Vector2 at) => Add(new Step { frame = from, until = until, touch = new[] { at.X, at.Y } });
    public ScriptedInput Tap(long frame, Vector2 at) => Add(new Step { frame = frame, tap = new[] { at.X, at.Y } });
    public ScriptedInput Press(long frame, Key key) => Add(new Step { frame = frame, key = key.ToString() });
    public ScriptedInput Hold(long from, long until, Key key) => Add(new Step { frame = from, until = until, hold = key.ToString() });
    public ScriptedInput Axis(long from, long until, string axis, float value) =>
        Add(new Step { frame = from, until = until, axis = new Dictionary<string, float> { [axis] = value } });

    public ScriptedInput Stick(long from, long until, Vector2 at) => Add(new Step { frame = from, until = until, stick = new[] { at.X, at.Y } });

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
            if (s.stick is { } st && frameIndex >= s.First && frameIndex <= s.Last)
                f.stick = Vector2.Clamp(new Vector2(st[0], st[1]), -Vector2.One, Vector2.One);
            if (s.axis is { } axes && frameIndex >= s.First && frameIndex <= s.Last)
                foreach (var (name, value) in axes)
                {
                    if (name == "Vertical") f.vertical = Math.Clamp(value, -1f, 1f);
                    else if (name == "Horizontal") f.horizontal = Math.Clamp(value, -1f, 1f);
                }
        }
    }

    private static Key ParseKey(string name) =>
        TryParseKey(name, out var k) ? k : throw new FormatException($"unknown key \"{name}\"");

    /// <summary>The keys by name, in any case; numbers are not names (Enum.TryParse would take "1" as Escape).</summary>
    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private static bool TryParseKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);
}

/// <summary>Input that a test or a bot sets frame by frame.</summary>
public sealed class ManualInput : IInputSource
{
    private readonly Action<InputFrame, long> _fill;
    public ManualInput(Action<InputFrame, long> fill) => _fill = fill;
    public void Poll(InputFrame frame, long frameIndex, float time) => _fill(frame, frameIndex);
}
