using System.Numerics;

namespace Willow.Platform;

/// <summary>A rectangle on the screen in virtual pixels (origin top-left, y down).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public Rect Offset(float dx, float dy) => this with { x = x + dx, y = y + dy };
    public Vector2 Center => new(x + width / 2, y + height / 2);
}
