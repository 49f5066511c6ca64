using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// The scene's camera. Orthographic for the pitch scenes: <see cref="orthographicSize"/> is half the
/// view's height in world units, centred on the camera's position. Perspective for the 3D level.
/// </summary>
public sealed class Camera : Component
{
    public const float ScreenWidth = 1280f;
    public const float ScreenHeight = 720f;

    public bool orthographic = true;
    public float orthographicSize = 5f;
    public float fieldOfView = 60f;
    /// <summary>Perspective: the point looked at; null looks along the camera's forward axis.</summary>
    public Vector3? lookAt;

    public static Camera? main => SceneManager.ActiveScene?.MainCamera;

    /// <summary>World units one virtual pixel spans (orthographic).</summary>
    public float UnitsPerPixel => orthographicSize * 2f / ScreenHeight;

    /// <summary>Screen point (pixels, origin bottom-left) to world; z is ignored by the orthographic view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        var u = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - ScreenWidth / 2f) * u, c.Y + (screen.Y - ScreenHeight / 2f) * u, screen.Z);
    }

    /// <summary>World point to screen pixels with the origin bottom-left.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        var u = UnitsPerPixel;
        return new Vector2((world.X - c.X) / u + ScreenWidth / 2f, (world.Y - c.Y) / u + ScreenHeight / 2f);
    }

    /// <summary>World point to drawing pixels (origin top-left, y down).</summary>
    public Vector2 WorldToDraw(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, ScreenHeight - s.Y);
    }

    /// <summary>World length to pixels.</summary>
    public float ToPixels(float worldLength) => worldLength / UnitsPerPixel;

    public Vector3 Target => lookAt ?? transform.position + transform.forward;
}
