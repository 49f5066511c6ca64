using System.Numerics;

namespace Willow.Platform;

/// <summary>The game's view of this frame's input.</summary>
public static class Input
{
    internal static InputFrame Frame { get; } = new();

    public static int touchCount => Frame.touches.Count;
    public static Touch GetTouch(int index) => Frame.touches[index];

    /// <summary>Pointer position in virtual screen pixels, origin bottom-left.</summary>
    public static Vector2 mousePosition => Frame.pointer;

    /// <summary>Primary pointer button (button 0) or any other (button 1 and up).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 ? Frame.pointerDown : Frame.otherButtonDown;
    public static bool GetMouseButton(int button) => button == 0 && Frame.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && Frame.pointerUp;
    // most frames have no key at all: the count answers before the set is looked in
    public static bool GetKeyDown(Key key) => Frame.keysDown.Count != 0 && Frame.keysDown.Contains(key);
    public static bool GetKey(Key key) => Frame.keysHeld.Count != 0 && Frame.keysHeld.Contains(key);

    /// <summary>
    /// This frame's primary press went down on an interface button, which takes it: what reads a press anywhere
    /// on the screen (a tap to go on) leaves this one to the button.
    /// </summary>
    public static bool pointerDownOnButton { get; internal set; }

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool anyKeyDown => Frame.keysDown.Count > 0 || Frame.pointerDown || Frame.otherButtonDown;

    /// <summary>A gamepad's left stick this frame (right and up positive, -1 to 1; zero without a pad).</summary>
    public static Vector2 gamepadStick => Frame.stick;

    /// <summary>"Vertical" (up arrow, W) and "Horizontal" (right arrow, D): -1 to 1, 0 at rest.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Vertical" => Frame.vertical ?? KeyAxis(Key.Up, Key.W, Key.Down, Key.S),
        "Horizontal" => Frame.horizontal ?? KeyAxis(Key.Right, Key.D, Key.Left, Key.A),
        _ => 0f,
    };

    private static float KeyAxis(Key plus, Key plus2, Key minus, Key minus2)
    {
        var v = 0f;
        if (GetKey(plus) || GetKey(plus2)) v += 1f;
        if (GetKey(minus) || GetKey(minus2)) v -= 1f;
        return v;
    }

    /// <summary>Swallows this frame's pointer press and keys (an overlay took them).</summary>
    internal static void ConsumePress()
    {
        Frame.pointerDown = false;
        Frame.pointerUp = false;
        Frame.otherButtonDown = false;
        Frame.keysDown.Clear();
    }
}
