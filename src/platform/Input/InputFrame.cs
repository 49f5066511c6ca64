using System.Numerics;

namespace Willow.Platform;

/// <summary>A finger on the screen, in virtual screen pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int fingerId, Vector2 position);

/// <summary>What the input devices said in one frame. Sources fill it; the game reads it through <see cref="Input"/>.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> touches = new(4);
    public readonly HashSet<Key> keysDown = new();
    public readonly HashSet<Key> keysHeld = new();
    public Vector2 pointer;
    public bool pointerHeld;
    public bool pointerDown;
    public bool pointerUp;
    public bool otherButtonDown;
    /// <summary>Axis values set directly by a scripted source; null leaves the axis to the keys.</summary>
    public float? vertical;
    public float? horizontal;
    /// <summary>A gamepad's left stick, each axis -1 to 1 (right and up positive), after its dead zone.</summary>
    public Vector2 stick;

    public void Clear()
    {
        touches.Clear();
        keysDown.Clear();
        keysHeld.Clear();
        pointerHeld = pointerDown = pointerUp = otherButtonDown = false;
        vertical = horizontal = null;
        stick = Vector2.Zero;
    }
}

/// <summary>Fills the frame's input: the desktop devices, a script, the batting bot.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame, long frameIndex, float time);
}
