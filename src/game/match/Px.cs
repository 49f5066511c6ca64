using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>Drawing helpers for the pitch: world points and lengths to drawing pixels.</summary>
internal static class Px
{
    public static Vector2 At(Camera c, float x, float y) => c.WorldToDraw(new Vector3(x, y, 0f));
    public static float Len(Camera c, float metres) => c.ToPixels(metres);

    /// <summary>A filled quad from four world corners.</summary>
    public static void Quad(IDraw d, Camera c, Vector2 a, Vector2 b, Vector2 e, Vector2 f, Color color)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = At(c, a.X, a.Y); q[1] = At(c, b.X, b.Y); q[2] = At(c, e.X, e.Y); q[3] = At(c, f.X, f.Y);
        d.Polygon(q, color);
    }

    /// <summary>A small repeatable pseudo-random number in [0, 1) for the art (crowd, confetti).</summary>
    public static float Hash(int i, int salt)
    {
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }
}
