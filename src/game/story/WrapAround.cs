using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Brings a drifting actor that leaves the town back in at the opposite edge.</summary>
public sealed class WrapAround : Component
{
    /// <summary>Corners (x, z) of the area the actor stays in.</summary>
    public Vector2 min = new(-60, -60);
    public Vector2 max = new(60, 60);

    protected override void Update()
    {
        var p = transform.position;
        var w = max.X - min.X;
        var d = max.Y - min.Y;
        var moved = false;
        if (p.X < min.X) { p.X += w; moved = true; } else if (p.X > max.X) { p.X -= w; moved = true; }
        if (p.Z < min.Y) { p.Z += d; moved = true; } else if (p.Z > max.Y) { p.Z -= d; moved = true; }
        if (moved) transform.position = p;
    }
}
