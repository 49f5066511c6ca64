using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// A finger steered from the keyboard (the arrow keys or W A S D) and a gamepad's left stick: while the game
/// asks for it, the keys move a point over the screen at <see cref="speed"/> pixels a second and the finger
/// stays down on it (touch 0), so what follows a finger follows the keys. It starts from
/// <see cref="home"/> and lifts as soon as the mouse or a real finger is down. It only ever touches: no press
/// goes down, so no button is clicked and no tap lands. Add it after the devices' own sources.
/// </summary>
public sealed class SteeredFinger : IInputSource
{
    /// <summary>The one the game's steering components drive.</summary>
    public static SteeredFinger Shared { get; } = new();

    /// <summary>Whether a component of the scene wants the finger (false: nothing is added to the input).</summary>
    public bool wanted;
    /// <summary>Virtual pixels a second at a full key press or a stick pushed to its rim.</summary>
    public float speed = 400f;
    /// <summary>Where the finger goes down when the keys first move it (virtual pixels, origin bottom-left).</summary>
    public Vector2 home = new(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f);

    /// <summary>The finger is down (the keys have moved it since the mouse last had the bat).</summary>
    public bool Down { get; private set; }
    public Vector2 Position { get; private set; }

    public void Poll(InputFrame frame, long frameIndex, float time)
    {
        if (!wanted || frame.touches.Count > 0 || frame.pointerDown)
        {
            Down = false;
            return;
        }
        var dir = KeyDirection(frame) + frame.stick;
        if (dir.LengthSquared() > 1f) dir = Vector2.Normalize(dir);
        if (dir != Vector2.Zero && !Down)
        {
            Down = true;
            Position = home;
        }
        if (!Down) return;
        var p = Position + dir * speed * Time.deltaTime;
        Position = Vector2.Clamp(p, Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
        frame.touches.Add(new Touch(0, Position));
    }

    /// <summary>Lifts the finger and forgets the scene's wish (a scene change, a fresh run).</summary>
    public void Reset()
    {
        wanted = false;
        Down = false;
    }

    private static Vector2 KeyDirection(InputFrame f)
    {
        var h = f.keysHeld;
        var x = (h.Contains(Key.Right) || h.Contains(Key.D) ? 1f : 0f) - (h.Contains(Key.Left) || h.Contains(Key.A) ? 1f : 0f);
        var y = (h.Contains(Key.Up) || h.Contains(Key.W) ? 1f : 0f) - (h.Contains(Key.Down) || h.Contains(Key.S) ? 1f : 0f);
        return new Vector2(x, y);
    }
}
