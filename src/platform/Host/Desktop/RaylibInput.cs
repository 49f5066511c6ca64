using System.Numerics;
using Raylib_cs;

namespace Willow.Platform;

/// <summary>
/// The desktop's devices as the game reads them: the held left mouse button is touch 0 at the pointer,
/// real touches where the screen has them; keys by name. Positions are undone from the letterbox into
/// the virtual screen with the origin at the bottom-left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.raylib, k => k.key);

    private readonly RaylibWindow _window;
    private bool _wasHeld;

    internal RaylibInput(RaylibWindow window) => _window = window;

    /// <summary>Keys that went down since the last poll, including ones already released again.</summary>
    internal readonly HashSet<Key> pressedThisPoll = new();

    public void Poll(InputFrame frame, long frameIndex, float time)
    {
        var box = _window.CurrentLetterbox;

        pressedThisPoll.Clear();
        // the queue keeps presses that were released within the same frame (quick taps)
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue((KeyboardKey)k, out var key)) pressedThisPoll.Add(key);
        foreach (var (key, raylib) in Keys)
        {
            if (Raylib.IsKeyPressed(raylib)) pressedThisPoll.Add(key);
            if (Raylib.IsKeyDown(raylib)) frame.keysHeld.Add(key);
        }
        foreach (var key in pressedThisPoll) frame.keysDown.Add(key);

        var mouse = box.ToVirtual(Raylib.GetMousePosition());
        var mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointer = mouse;
        if (mouseHeld)
        {
            frame.touches.Add(new Touch(0, mouse));
        }
        else
        {
            var count = Raylib.GetTouchPointCount();
            for (var i = 0; i < count; i++)
            {
                var p = box.ToVirtual(Raylib.GetTouchPosition(i));
                frame.touches.Add(new Touch(Raylib.GetTouchPointId(i), p));
                if (i == 0) pointer = p;
            }
        }
        var held = mouseHeld || frame.touches.Count > 0;

        // another source (a script, the bot) may already have set the pointer this frame: only add to it
        if (held || !frame.pointerHeld) frame.pointer = pointer;
        frame.pointerHeld |= held;
        frame.pointerDown |= held && !_wasHeld || Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.pointerUp |= !held && _wasHeld || Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.otherButtonDown |= Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        _wasHeld = held;

        PollGamepad(frame);

        var alt = frame.keysHeld.Contains(Key.LeftAlt) || frame.keysHeld.Contains(Key.RightAlt);
        if (pressedThisPoll.Contains(Key.F11) || alt && pressedThisPoll.Contains(Key.Enter))
        {
            _window.ToggleFullscreen();
            frame.keysDown.Remove(Key.Enter); // Alt+Enter is the window's, not a press on the game
        }
    }

    /// <summary>A stick moved less than this far from the centre reads as at rest.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly (Key key, GamepadButton raylib)[] PadButtons =
    {
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft), (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadStart, GamepadButton.MiddleRight), (Key.PadBack, GamepadButton.MiddleLeft),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    };

    /// <summary>The first gamepad: its buttons as keys (B also as Escape, the way back) and its left stick.</summary>
    private static void PollGamepad(InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (key, raylib) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, raylib)) frame.keysDown.Add(key);
            if (Raylib.IsGamepadButtonDown(0, raylib)) frame.keysHeld.Add(key);
        }
        if (frame.keysDown.Contains(Key.PadB)) frame.keysDown.Add(Key.Escape);
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.Length() >= StickDeadZone) frame.stick = stick.Length() > 1f ? Vector2.Normalize(stick) : stick;
    }

    /// <summary>
    /// Loads a controller mapping file (one mapping a line, the format SDL reads) if one is found: the first of
    /// the given folders that holds <c>gamecontrollerdb.txt</c>. Raylib's own mappings are older; these add to them.
    /// Only an ordinary file of at most <see cref="MaxMappingFileBytes"/> is read; anything else there (a pipe,
    /// a link to a device) is passed over with one warning. The log says how many mappings this system takes.
    /// </summary>
    public static string? LoadGamepadMappings(params string[] folders)
    {
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, GamepadMappingFile);
            if (!File.Exists(path) && new FileInfo(path).LinkTarget is null) continue;
            string text;
            try { text = RegularFile.ReadAllText(path, MaxMappingFileBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"gamepad mappings: {e.Message}; not read");
                continue;
            }
            Raylib.SetGamepadMappings(text); // answers whether it ran, not how many it took
            Log.Info($"gamepad mappings read from {GamepadMappingFile} in {folder} ({CountMappings(text, MappingPlatform)} taken)");
            return path;
        }
        return null;
    }

    /// <summary>The most a controller mapping file may hold (the community's full file is well under a megabyte).</summary>
    public const long MaxMappingFileBytes = 4 * 1024 * 1024;

    /// <summary>The platform a mapping line names to be taken here ("platform:Linux").</summary>
    internal static string MappingPlatform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : "Linux";

    /// <summary>
    /// How many lines of a mapping file the window library takes on this platform: a 32-digit hexadecimal
    /// device id, a name and at least one binding, and no platform field or this platform's. Comments and
    /// other platforms' lines are passed over, as the library passes them over.
    /// </summary>
    internal static int CountMappings(string text, string platform)
    {
        var taken = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var fields = line.Split(',');
            if (fields.Length < 3 || fields[0].Length != 32 || !fields[0].All(Uri.IsHexDigit) || fields[1].Length == 0) continue;
            var named = fields.Skip(2).FirstOrDefault(f => f.StartsWith("platform:", StringComparison.Ordinal));
            if (named is not null && named["platform:".Length..] != platform) continue;
            if (!fields.Skip(2).Any(f => f.Contains(':') && !f.StartsWith("platform:", StringComparison.Ordinal))) continue;
            taken++;
        }
        return taken;
    }

    public const string GamepadMappingFile = "gamecontrollerdb.txt";

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
        };
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Num0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>The Raylib key for each of the game's keys (every value but None).</summary>
    internal static IReadOnlyList<(Key key, KeyboardKey raylib)> KeyMap => Keys;

    /// <summary>The gamepad button for each of the game's pad keys.</summary>
    internal static IReadOnlyList<(Key key, GamepadButton raylib)> PadMap => PadButtons;
}
