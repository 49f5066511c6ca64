using System.Numerics;

namespace Willow.Platform;

/// <summary>
/// Drawing primitives of the host, in virtual screen pixels (1280×720, origin top-left, y down).
/// The desktop host draws them with Raylib; the headless host draws nothing.
/// </summary>
public interface IDraw
{
    void Rect(float x, float y, float w, float h, Color color);
    void RoundedRect(float x, float y, float w, float h, float radius, Color color);
    void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color);
    void GradientV(float x, float y, float w, float h, Color top, Color bottom);
    void Circle(float cx, float cy, float radius, Color color);
    void Ring(float cx, float cy, float inner, float outer, Color color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon, points in either winding.</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    /// <summary>Text with its top-left corner at (x, y); size is the line height in pixels.</summary>
    void Text(string text, float x, float y, float size, Color color);
    Vector2 MeasureText(string text, float size);

    void Begin3D(Camera camera);
    void End3D();
    void Cube(Vector3 center, Vector3 size, Quaternion rotation, Color color);
    void Sphere(Vector3 center, float radius, Color color);
    void Cylinder(Vector3 bottomCenter, float radiusTop, float radiusBottom, float height, Color color);
    void Plane(Vector3 center, Vector2 size, Color color);
}

/// <summary>A host that draws nothing (headless runs and tests).</summary>
public sealed class NullDraw : IDraw
{
    public static readonly NullDraw Instance = new();
    public void Rect(float x, float y, float w, float h, Color color) { }
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) { }
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color) { }
    public void GradientV(float x, float y, float w, float h, Color top, Color bottom) { }
    public void Circle(float cx, float cy, float radius, Color color) { }
    public void Ring(float cx, float cy, float inner, float outer, Color color) { }
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void Polygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void Text(string text, float x, float y, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void Begin3D(Camera camera) { }
    public void End3D() { }
    public void Cube(Vector3 center, Vector3 size, Quaternion rotation, Color color) { }
    public void Sphere(Vector3 center, float radius, Color color) { }
    public void Cylinder(Vector3 bottomCenter, float radiusTop, float radiusBottom, float height, Color color) { }
    public void Plane(Vector3 center, Vector2 size, Color color) { }
}
