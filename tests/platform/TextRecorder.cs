/*
 * Records drawing calls instead of drawing: texts go into a list in call order, and shapes and
 * lines raise one common counter. Neither is reset here, so both add up over frames until the
 * caller clears them.
 */
using System.Numerics;

namespace Willow.Platform.Tests;

/// <summary>A drawing target that keeps the texts drawn into it (shapes are only counted); the game's tests use it too.</summary>
internal sealed class TextRecorder : IDraw
{
    public readonly List<string> texts = new();
    public int shapes;
    public void Rect(float x, float y, float w, float h, Color color) => shapes++;
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) => shapes++;
    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color) => shapes++;
    public void GradientV(float x, float y, float w, float h, Color top, Color bottom) => shapes++;
    public void Circle(float cx, float cy, float radius, Color color) => shapes++;
    public void Ring(float cx, float cy, float inner, float outer, Color color) => shapes++;
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => shapes++;
    public void Polygon(ReadOnlySpan<Vector2> points, Color color) => shapes++;
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => shapes++;
    /// <summary>
    /// Keeps the string alone; position, size and colour are dropped, so tests can check wording
    /// and order but not layout.
    /// </summary>
    public void Text(string text, float x, float y, float size, Color color) => texts.Add(text);
    /// <summary>
    /// A fixed rule without any font, so layouts come out the same everywhere: 4 characters at size
    /// 20 measure 4 * 20 * 0.5 = 40 wide and 20 high, and an empty text is 0 wide.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    public void Begin3D(Camera camera) { }
    public void End3D() { }
    public void Cube(Vector3 center, Vector3 size, Quaternion rotation, Color color) => shapes++;
    public void Sphere(Vector3 center, float radius, Color color) => shapes++;
    public void Cylinder(Vector3 bottomCenter, float radiusTop, float radiusBottom, float height, Color color) => shapes++;
    public void Plane(Vector3 center, Vector2 size, Color color) => shapes++;
}
