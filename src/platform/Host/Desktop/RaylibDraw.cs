/*
 * Draws flat shapes, text and simple solids as each method is called, holding no list of what was
 * drawn. The 2D methods turn away input that would show nothing, adjust radii or corner order, and
 * hand the shape to Raylib, or text to RaylibText. A solid opens an Rlgl triangle batch, works out
 * its corners in world space, takes a colour for each face from Lit and sends the face through
 * Tri, often by way of Quad. Begin3D mirrors the camera in X and Tri mirrors the vertices to
 * match, so solids belong between Begin3D and End3D.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Willow.Platform;

/// <summary>
/// The host's drawing primitives on Raylib, inside the window's render texture. 2D is in virtual pixels
/// (origin top-left, y down). 3D shapes are low-poly and shaded per face by one soft light from the upper
/// left, since Raylib's own shapes carry no lighting.
/// </summary>
internal sealed unsafe class RaylibDraw : IDraw
{
    private readonly RaylibText _text;
    /// <summary>
    /// Render texture pixels to one virtual pixel: it sets how finely curves are cut, and End3D
    /// needs it to restore the 2D view.
    /// </summary>
    private readonly float _pixelScale;
    /// <summary>
    /// Scratch space that Polygon reuses between calls and only ever enlarges; entries past the
    /// current polygon's point count are left over from earlier ones.
    /// </summary>
    private Vector2[] _fan = new Vector2[16];

    /// <summary>Where the light comes from (the world's +Y is up, +X right, +Z away from a default camera).</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.6f));
    /// <summary>
    /// The share of its colour that a face turned away from the light keeps; the remaining 0.42
    /// grows with how squarely the face meets the light.
    /// </summary>
    private const float Ambient = 0.58f;

    public RaylibDraw(RaylibText text, float pixelScale)
    {
        _text = text;
        _pixelScale = pixelScale;
    }

    internal static RColor C(Color c) => new(c.r, c.g, c.b, c.a);

    // ---------------------------------------------------------------- 2D

    public void Rect(float x, float y, float w, float h, Color color)
    {
        if (color.a == 0 || w <= 0 || h <= 0) return;
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), C(color));
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        if (color.a == 0 || w <= 0 || h <= 0) return;
        var shortSide = MathF.Min(w, h);
        // A corner too small to see, or a sliver of a shape, is drawn as a plain rectangle.
        if (radius <= 0.5f || shortSide <= 1f) { Rect(x, y, w, h, color); return; }
        // Raylib takes roundness as a share of half the shorter side, not as a radius: a 100×40
        // box with radius 10 gives 20 / 40 = 0.5, and a radius of 20 or more gives 1, fully round
        // ends.
        var roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, Segments(radius), C(color));
    }

    public void RoundedRectOutline(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        if (color.a == 0 || w <= 0 || h <= 0 || thickness <= 0) return;
        // Raylib lays the line outside the rectangle; inset it so the outline stays within (x, y, w, h)
        var t = MathF.Min(thickness, MathF.Min(w, h) / 2f);
        var r = new Rectangle(x + t, y + t, w - 2 * t, h - 2 * t);
        // The inset edge needs a smaller radius to stay concentric with the outer one. For a
        // 100×40 box, radius 10 and thickness 2, the inner box is 96×36 with radius 8, so
        // roundness is 16 / 36, about 0.44.
        var inner = MathF.Max(0f, radius - t);
        // A thickness of half the shorter side leaves an inner box with no extent; the floor of 1
        // keeps the division below from being by zero.
        var shortSide = MathF.Max(1f, MathF.Min(r.Width, r.Height));
        var roundness = Math.Clamp(2f * inner / shortSide, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(r, roundness, Segments(radius), t, C(color));
    }

    public void GradientV(float x, float y, float w, float h, Color top, Color bottom)
    {
        // Only the size is tested here, since one end of the gradient may be transparent while the
        // other still shows.
        if (w <= 0 || h <= 0) return;
        Raylib.DrawRectangleGradientEx(new Rectangle(x, y, w, h), C(top), C(bottom), C(bottom), C(top));
    }

    public void Circle(float cx, float cy, float radius, Color color)
    {
        if (color.a == 0 || radius <= 0) return;
        // Segments is sized for a quarter turn, as for a rounded corner, so a full circle takes
        // four times as many.
        Raylib.DrawCircleSector(new Vector2(cx, cy), radius, 0f, 360f, Segments(radius) * 4, C(color));
    }

    public void Ring(float cx, float cy, float inner, float outer, Color color)
    {
        if (color.a == 0 || outer <= 0 || outer <= inner) return;
        Raylib.DrawRing(new Vector2(cx, cy), MathF.Max(0f, inner), outer, 0f, 360f, Segments(outer) * 4, C(color));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.a == 0) return;
        // Raylib wants the corners counter-clockwise as seen on the screen (y down)
        if (Cross(a, b, c) > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (color.a == 0 || points.Length < 3) return;
        if (points.Length == 3) { Triangle(points[0], points[1], points[2], color); return; }
        // Sums twice the signed area to find which way the points run. With y down, a positive sum
        // means clockwise on the screen: (0,0), (10,0), (10,10), (0,10) gives 200, so that square
        // is reversed before drawing.
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i]; var q = points[(i + 1) % points.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (_fan.Length < points.Length) _fan = new Vector2[points.Length * 2];
        var reverse = area > 0;
        for (var i = 0; i < points.Length; i++) _fan[i] = reverse ? points[points.Length - 1 - i] : points[i];
        var rc = C(color);
        // The fan spreads from the first stored point, which fills the outline correctly for
        // convex polygons; a concave one could be covered outside its edges.
        for (var i = 1; i < points.Length - 1; i++) Raylib.DrawTriangle(_fan[0], _fan[i], _fan[i + 1], rc);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        if (color.a == 0 || thickness <= 0) return;
        Raylib.DrawLineEx(a, b, thickness, C(color));
        // round the ends so thick lines join cleanly
        if (thickness >= 3f)
        {
            Raylib.DrawCircleV(a, thickness / 2f, C(color));
            Raylib.DrawCircleV(b, thickness / 2f, C(color));
        }
    }

    public void Text(string text, float x, float y, float size, Color color) => _text.Draw(text, x, y, size, C(color));

    public Vector2 MeasureText(string text, float size) => _text.Measure(text, size);

    /// <summary>
    /// Detail grows with the square root of the radius in real pixels, so big curves stay smooth
    /// without a matching rise in cost. Radius 25 at scale 1 gives 5 × 2.2 = 11, and at scale 4
    /// gives 22; the result stays within 4 to 40.
    /// </summary>
    private int Segments(float radius) => Math.Clamp((int)(MathF.Sqrt(radius * _pixelScale) * 2.2f), 4, 40);

    /// <summary>
    /// Twice the signed area of the triangle; positive means clockwise on a screen with y down.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    // ---------------------------------------------------------------- 3D

    private bool _in3D;

    public void Begin3D(Camera camera)
    {
        var eye = camera.transform.position;
        var target = camera.Target;
        // A camera sitting on its target has no view direction, so it is made to look along +Z.
        if (Vector3.DistanceSquared(eye, target) < 1e-8f) target = eye + Vector3.UnitZ;
        // the world is left-handed (+X right, +Y up, +Z forward) and Raylib right-handed: mirror X to show it
        var rc = new Camera3D(Mirror(eye), Mirror(target), Vector3.UnitY, Math.Clamp(camera.fieldOfView, 1f, 170f), CameraProjection.Perspective);
        Raylib.BeginMode3D(rc);
        _in3D = true;
    }

    public void End3D()
    {
        // Without a matching Begin3D this must do nothing: the scaling below multiplies the
        // current matrix, so an extra call would enlarge the 2D view again.
        if (!_in3D) return;
        Raylib.EndMode3D();
        _in3D = false;
        // EndMode3D resets the 2D view; put back the render texture's pixel scale
        if (_pixelScale != 1f) Rlgl.Scalef(_pixelScale, _pixelScale, 1f);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Expects a unit normal. The light direction normalizes to (-0.36, 0.8, -0.48), so a face
    /// pointing straight up gets 0.58 + 0.42 × 0.8 = 0.916 of its colour, and one pointing straight
    /// down gets 0.58.
    /// </summary>
    private static Color Lit(Color c, Vector3 normal)
    {
        var d = MathF.Max(0f, Vector3.Dot(normal, LightDirection));
        return c.Shade(Ambient + (1f - Ambient) * d);
    }

    /// <summary>One face triangle in world space, corners counter-clockwise seen from outside.</summary>
    private static void Tri(Vector3 a, Vector3 b, Vector3 c, Color col)
    {
        // The colour applies to the vertices that follow, so the whole face is one flat shade. The
        // caller must already have opened a triangle batch with Rlgl.Begin.
        Rlgl.Color4ub(col.r, col.g, col.b, col.a);
        // mirroring X turns the winding over, so the corners go in reverse
        Rlgl.Vertex3f(-a.X, a.Y, a.Z);
        Rlgl.Vertex3f(-c.X, c.Y, c.Z);
        Rlgl.Vertex3f(-b.X, b.Y, b.Z);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color col)
    {
        // The corners must go round the edge in order; both halves share the a–c diagonal and keep
        // the same winding.
        Tri(a, b, c, col);
        Tri(a, c, d, col);
    }

    /// <summary>
    /// CubeFaces refers to these by index: 0 to 3 lie at the low z side and 4 to 7 repeat the same
    /// x and y at the high side, so the order must not change alone.
    /// </summary>
    private static readonly Vector3[] CubeCorners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    // corners of each face, counter-clockwise seen from outside (right-handed math), and its normal
    private static readonly (int a, int b, int c, int d, Vector3 n)[] CubeFaces =
    {
        (0, 3, 2, 1, -Vector3.UnitZ), (4, 5, 6, 7, Vector3.UnitZ),
        (0, 4, 7, 3, -Vector3.UnitX), (1, 2, 6, 5, Vector3.UnitX),
        (3, 7, 6, 2, Vector3.UnitY), (0, 1, 5, 4, -Vector3.UnitY),
    };

    public void Cube(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        if (color.a == 0) return;
        Span<Vector3> w = stackalloc Vector3[8];
        // Size is applied before rotation, so it runs along the box's own axes.
        for (var i = 0; i < 8; i++) w[i] = center + Vector3.Transform(CubeCorners[i] * size, rotation);
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var (a, b, c, d, n) in CubeFaces)
        {
            // The normal needs only the rotation, since stretching a box along its own axes leaves
            // its face directions as they were.
            var normal = Vector3.Transform(n, rotation);
            Quad(w[a], w[b], w[c], w[d], Lit(color, normal));
        }
        Rlgl.End();
    }

    private const int SphereRings = 8;
    private const int SphereSlices = 14;

    public void Sphere(Vector3 center, float radius, Color color)
    {
        if (color.a == 0 || radius <= 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        for (var ring = 0; ring < SphereRings; ring++)
        {
            var t0 = MathF.PI * ring / SphereRings;
            var t1 = MathF.PI * (ring + 1) / SphereRings;
            for (var s = 0; s < SphereSlices; s++)
            {
                var p0 = 2f * MathF.PI * s / SphereSlices;
                var p1 = 2f * MathF.PI * (s + 1) / SphereSlices;
                var a = center + radius * OnSphere(t0, p0);
                var b = center + radius * OnSphere(t1, p0);
                var c = center + radius * OnSphere(t1, p1);
                var d = center + radius * OnSphere(t0, p1);
                // Both triangles of a cell share the normal at its middle, which gives the faceted
                // look.
                var n = Vector3.Normalize(OnSphere((t0 + t1) / 2f, (p0 + p1) / 2f));
                var lit = Lit(color, n);
                // At the top pole a and d meet, and at the bottom pole b and c do, so the triangle
                // that would collapse is skipped. That leaves 14 × (7 + 7) = 196 triangles.
                if (ring > 0) Tri(a, b, d, lit);
                if (ring < SphereRings - 1) Tri(b, c, d, lit);
            }
        }
        Rlgl.End();
    }

    /// <summary>A point on the unit sphere: theta from the top pole, phi around Y.</summary>
    private static Vector3 OnSphere(float theta, float phi)
    {
        var (st, ct) = MathF.SinCos(theta);
        var (sp, cp) = MathF.SinCos(phi);
        return new Vector3(st * sp, ct, st * cp);
    }

    private const int CylinderSlices = 14;

    public void Cylinder(Vector3 bottomCenter, float radiusTop, float radiusBottom, float height, Color color)
    {
        if (color.a == 0 || height <= 0) return;
        var top = bottomCenter + new Vector3(0, height, 0);
        // How far the side's normal tilts upward: equal radii give 0, while a cone of bottom
        // radius 1, top radius 0 and height 2 gives 0.5. The height check above keeps this
        // division valid.
        var slope = (radiusBottom - radiusTop) / height;
        Rlgl.Begin(DrawMode.Triangles);
        for (var s = 0; s < CylinderSlices; s++)
        {
            var p0 = 2f * MathF.PI * s / CylinderSlices;
            var p1 = 2f * MathF.PI * (s + 1) / CylinderSlices;
            var d0 = Around(p0); var d1 = Around(p1);
            var b0 = bottomCenter + d0 * radiusBottom; var b1 = bottomCenter + d1 * radiusBottom;
            var u0 = top + d0 * radiusTop; var u1 = top + d1 * radiusTop;
            var side = Vector3.Normalize(Around((p0 + p1) / 2f) + new Vector3(0, slope, 0));
            Quad(b0, b1, u1, u0, Lit(color, side));
            // A radius of zero makes a cone's point, which has no cap to draw.
            if (radiusTop > 0) Tri(top, u0, u1, Lit(color, Vector3.UnitY));
            if (radiusBottom > 0) Tri(bottomCenter, b1, b0, Lit(color, -Vector3.UnitY));
        }
        Rlgl.End();
    }

    /// <summary>A unit direction in the XZ plane, counter-clockwise seen from above in right-handed math.</summary>
    private static Vector3 Around(float phi)
    {
        var (s, c) = MathF.SinCos(phi);
        // The minus on z sets the direction of travel that Cylinder's corner order relies on to
        // make its faces point outward.
        return new Vector3(c, 0, -s);
    }

    public void Plane(Vector3 center, Vector2 size, Color color)
    {
        if (color.a == 0) return;
        var hx = size.X / 2f; var hz = size.Y / 2f;
        Rlgl.Begin(DrawMode.Triangles);
        // The size's Y runs along world Z, and the corner order makes the face point up.
        Quad(center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz), center + new Vector3(-hx, 0, -hz), Lit(color, Vector3.UnitY));
        Rlgl.End();
    }
}
