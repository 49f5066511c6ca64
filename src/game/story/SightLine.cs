using System.Numerics;

namespace Willow.Story;

/// <summary>Where a line of sight meets a box: the shared geometry of the level camera's view.</summary>
public static class SightLine
{
    /// <summary>Where a segment enters a box, as a share of its length; null when it misses or starts inside.</summary>
    public static float? Entry(Vector3 from, Vector3 delta, Vector3 min, Vector3 max)
    {
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? from.X : axis == 1 ? from.Y : from.Z;
            var d = axis == 0 ? delta.X : axis == 1 ? delta.Y : delta.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            var t0 = (lo - o) / d;
            var t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return null;
        }
        return enter > 0f ? enter : null;
    }

    /// <summary>Whether a segment passes through a box at all (starting inside counts).</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var inside = from.X >= min.X && from.X <= max.X && from.Y >= min.Y && from.Y <= max.Y && from.Z >= min.Z && from.Z <= max.Z;
        return inside || Entry(from, to - from, min, max) is not null;
    }
}
