/*
 * Paints the menus' pictures as layers of flat shapes, back to front, into a screen rectangle at a
 * given opacity. The picture methods take a draw surface, a rectangle and an opacity, the shape
 * that MenuPicture.paint expects; Card, Arrow and Hand instead take settings and return such a
 * delegate. Ball and Star are building blocks placed by centre and radius, and LoadingVeil hands
 * its ring to Spinner. Nothing is kept between frames: each call recomputes its geometry, and only
 * Spinner and Hand move, by reading the clock. Every colour is multiplied by the opacity, so a
 * picture fades as a whole.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Menus;

/// <summary>The menus' pictures, drawn by code in the house style (flat, rounded, lit from the top left).</summary>
public static class MenuArt
{
    private static readonly Color[] CrowdColours =
    {
        Color.Hex("#E53935"), Palette.Gold, Color.White, Color.Hex("#2563EB"), Color.Hex("#22C55E"),
        Color.Hex("#F59E0B"), Color.Hex("#F472B6"), Color.Hex("#0B1F3A"),
    };

    private static readonly float[] TowerXs = { 120f, 1160f };
    /// <summary>
    /// Design heights on the 720-high stadium canvas. Each tier starts where the one above ends,
    /// and the last ends at 356, where the boards begin, so no sky shows between them.
    /// </summary>
    private static readonly (float top, float bottom, Color colour)[] Tiers =
        { (168f, 238f, Palette.StandsDark), (238f, 300f, Color.Hex("#7C8491")), (300f, 356f, Palette.StandsLight) };
    /// <summary>
    /// Edges are used in pairs: 392-404, 420-442, 472-512 and 566-636 become stripes, and the gaps
    /// between stay plain grass. The odd count leaves 636-720 plain too. Both stripes and gaps grow
    /// downwards, which gives the depth.
    /// </summary>
    private static readonly float[] StripeEdges = { 392f, 404f, 420f, 442f, 472f, 512f, 566f, 636f, 720f };
    /// <summary>
    /// Town indexes this array and Walls with the same house number, 0 to 3, so both need at least
    /// four entries.
    /// </summary>
    private static readonly Color[] Roofs = { Color.Hex("#E53935"), Color.Hex("#2563EB"), Color.Hex("#F59E0B"), Color.Hex("#7C3AED") };
    private static readonly Color[] Walls = { Color.Hex("#F5E6C4"), Color.Hex("#E5E7EB"), Color.Hex("#FDE68A"), Color.Hex("#F5E6C4") };

    /// <summary>
    /// Turns a column and row into scattered bits, relying on integer overflow wrapping round. The
    /// same cell gives the same value on every call, so the crowd keeps its seats and colours from
    /// frame to frame; a random generator here would make it flicker.
    /// </summary>
    private static uint Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>A stadium under lights, seen from behind the bowler's arm, under a dark gradient.</summary>
    public static void Stadium(IDraw d, Rect r, float a)
    {
        // X and Y map a 1280 by 720 design canvas onto the rectangle, each axis by its own scale.
        // S scales sizes by width alone, so circles stay round when the rectangle has another
        // shape. In a rectangle 640 wide, design x 320 lands 160 from the left and a size of 12
        // becomes 6.
        float X(float u) => r.x + u * r.width / 1280f;
        float Y(float v) => r.y + v * r.height / 720f;
        float S(float s) => s * r.width / 1280f;
        Color F(Color c) => c.Faded(a);

        // The sky runs down to 380, past the top of the boards at 356, so its lower edge is hidden
        // once they are painted.
        d.GradientV(r.x, r.y, r.width, Y(380) - r.y, F(Palette.SkyTop), F(Palette.SkyHorizon));

        // floodlight towers behind the stands
        foreach (var tx in TowerXs)
        {
            d.Rect(X(tx - 6), Y(70), S(12), Y(300) - Y(70), F(Color.Hex("#4B5563")));
            // Two faint discs overlap, so the glow is stronger near the lamps than at its rim. The
            // lamp head and its eight lamps are painted over them.
            d.Circle(X(tx), Y(64), S(120), F(Color.White.WithAlpha(0.10f)));
            d.Circle(X(tx), Y(64), S(70), F(Color.White.WithAlpha(0.12f)));
            d.RoundedRect(X(tx - 54), Y(38), S(108), S(50), S(8), F(Color.Hex("#374151")));
            for (var i = 0; i < 4; i++)
            for (var j = 0; j < 2; j++)
                d.Circle(X(tx - 39 + i * 26), Y(52 + j * 22), S(9), F(Color.Hex("#FFF7D6")));
        }

        // stands: three tiers, roof on top, crowd dots on each tier
        d.Rect(r.x, Y(150), r.width, Y(168) - Y(150), F(Color.Hex("#374151")));
        foreach (var (top, bottom, colour) in Tiers)
        {
            d.Rect(r.x, Y(top), r.width, Y(bottom) - Y(top), F(colour));
            d.Rect(r.x, Y(bottom) - S(4), r.width, S(4), F(colour.Shade(0.8f)));
            // The break below is the only way out. Rows sit 13 apart and stop 8 short of the
            // tier's bottom: the first tier has rows at 178, 191, 204, 217 and 230, and the next,
            // 243, is past the limit of 230.
            for (var row = 0; ; row++)
            {
                var cy = top + 10 + row * 13;
                if (cy > bottom - 8) break;
                for (var col = 0; col < 110; col++)
                {
                    // Adding the tier's top gives each tier its own hash rows, so the crowd
                    // pattern does not repeat from tier to tier. About one seat in seven is left
                    // empty.
                    var h = Hash(col, row + (int)top);
                    if (h % 7 == 0) continue;
                    // Odd rows move right by about half a seat, and hash bits add 0 to 3 more,
                    // which breaks up the grid. The colour below starts from a different bit
                    // position than this jitter.
                    var cx = 6 + col * 11.7f + (row % 2) * 5.8f + (h >> 8) % 4;
                    var c = CrowdColours[(h >> 4) % (uint)CrowdColours.Length];
                    d.Circle(X(cx), Y(cy), S(4.2f), F(c));
                }
            }
        }

        // boundary boards
        d.Rect(r.x, Y(356), r.width, Y(392) - Y(356), F(Palette.Boards));
        d.Rect(r.x, Y(388), r.width, S(4), F(Palette.Boards.Shade(0.7f)));
        // Eight labels at a pitch of 160 fill the 1280 width, with centres from 80 to 1200. Each
        // is measured first because Text is given its top left corner.
        for (var i = 0; i < 8; i++)
        {
            var label = i % 2 == 0 ? "WILLOW" : "CRICKET";
            var size = S(22);
            var m = d.MeasureText(label, size);
            d.Text(label, X(80 + i * 160) - m.X / 2, Y(374) - m.Y / 2, size, F(Color.White.WithAlpha(i % 2 == 0 ? 0.9f : 0.75f)));
        }

        // the outfield: mown stripes that widen towards us
        d.Rect(r.x, Y(392), r.width, r.y + r.height - Y(392), F(Palette.Grass));
        for (var i = 0; i + 1 < StripeEdges.Length; i += 2)
            d.Rect(r.x, Y(StripeEdges[i]), r.width, Y(StripeEdges[i + 1]) - Y(StripeEdges[i]), F(Palette.GrassStripe));

        // the pitch strip, creases and the far stumps
        Span<Vector2> strip = stackalloc Vector2[4];
        // The corners go round the outline in order. Both ends are centred on 640, 68 wide at the
        // far end and 380 at the near one, and the creases share that centre.
        strip[0] = new(X(606), Y(398)); strip[1] = new(X(674), Y(398));
        strip[2] = new(X(830), Y(720)); strip[3] = new(X(450), Y(720));
        d.Polygon(strip, F(Palette.Pitch));
        d.Rect(X(596), Y(412), S(88), S(3), F(Color.White.WithAlpha(0.85f)));
        d.Rect(X(500), Y(640), S(280), S(5), F(Color.White.WithAlpha(0.85f)));
        for (var i = -1; i <= 1; i++) d.Rect(X(637 + i * 6), Y(396), S(3), S(18), F(Color.Hex("#F5E6C4")));

        // the dark gradient that lets the menu read over the picture
        var navy = Palette.PanelSolid;
        // Painted last so that it darkens the whole scene. Both gradients have opacity 0.42 where
        // they meet at 380; change one without the other and a line appears across the picture.
        d.GradientV(r.x, r.y, r.width, Y(380) - r.y, F(navy.WithAlpha(0.80f)), F(navy.WithAlpha(0.42f)));
        d.GradientV(r.x, Y(380), r.width, r.y + r.height - Y(380), F(navy.WithAlpha(0.42f)), F(navy.WithAlpha(0.88f)));
    }

    /// <summary>A plain rounded card with the house shadow to the lower right.</summary>
    public static Action<IDraw, Rect, float> Card(Color colour, float radius = 24f) => (d, r, a) =>
    {
        // The shadow goes first, under the face. Its offset and the corner radius are in screen
        // pixels and do not scale with the card, and the shadow reaches 4 to 6 pixels outside the
        // rectangle.
        d.RoundedRect(r.x + 4, r.y + 6, r.width, r.height, radius, new Color(0, 0, 0, 70).Faded(a));
        d.RoundedRect(r.x, r.y, r.width, r.height, radius, colour.Faded(a));
    };

    /// <summary>A full-screen veil with a spinning ring of dots (the loading overlay).</summary>
    public static void LoadingVeil(IDraw d, Rect r, float a)
    {
        d.Rect(r.x, r.y, r.width, r.height, Palette.PanelSolid.WithAlpha(0.94f).Faded(a));
        Spinner(d, new Rect(r.x + r.width / 2 - 40, r.y + r.height / 2 + 10, 80, 80), a);
    }

    /// <summary>
    /// Ten dots on a ring make 1.6 turns a second. Opacity rises from 0.25 at the first dot to full
    /// at the last, which leads the clockwise turn, so the rest trail off like a tail. In
    /// LoadingVeil's 80-pixel box the dots reach 39.2 from the centre, just inside the edge.
    /// </summary>
    public static void Spinner(IDraw d, Rect r, float a)
    {
        var c = r.Center;
        var turn = Time.unscaledTime * 1.6f;
        for (var i = 0; i < 10; i++)
        {
            var ang = (i / 10f + turn) * MathF.Tau;
            var fade = 0.25f + 0.75f * (i / 9f);
            d.Circle(c.X + MathF.Cos(ang) * r.width * 0.42f, c.Y + MathF.Sin(ang) * r.height * 0.42f, r.width * 0.07f, Palette.Accent.Faded(a * fade));
        }
    }

    /// <summary>Bat and ball: the Quick Match tile.</summary>
    public static void BatAndBall(IDraw d, Rect r, float a)
    {
        var c = r.Center;
        var s = MathF.Min(r.width, r.height) / 100f;
        var ang = -35f * MathF.PI / 180f;
        Vector2 P(float x, float y)
        {
            var (sn, cs) = MathF.SinCos(ang);
            // Rotates first, then scales and moves, so the shapes below can be given as an upright
            // bat on a 100-unit square. The -35 degree turn puts the handle at the upper left and
            // the toe at the lower right.
            return new Vector2(c.X - 8 * s + (x * cs - y * sn) * s, c.Y + (x * sn + y * cs) * s);
        }
        Span<Vector2> blade = stackalloc Vector2[4];
        blade[0] = P(-11, -6); blade[1] = P(11, -6); blade[2] = P(11, 42); blade[3] = P(-11, 42);
        Span<Vector2> shade = stackalloc Vector2[4];
        // The offset is added after the rotation, so the shadow falls to the lower right on screen
        // whatever the bat's angle.
        for (var i = 0; i < 4; i++) shade[i] = blade[i] + new Vector2(3 * s, 4 * s);
        d.Polygon(shade, new Color(0, 0, 0, 60).Faded(a));
        d.Polygon(blade, Palette.Willow.Faded(a));
        Span<Vector2> grip = stackalloc Vector2[4];
        grip[0] = P(-4, -42); grip[1] = P(4, -42); grip[2] = P(4, -6); grip[3] = P(-4, -6);
        d.Polygon(grip, Palette.Grip.Faded(a));
        Ball(d, c.X + 30 * s, c.Y + 24 * s, 15 * s, a);
    }

    /// <summary>
    /// All parts scale with the radius, except that the seam is never thinner than 1.5 pixels: at
    /// radius 10 it would be 1.2, so the minimum applies.
    /// </summary>
    public static void Ball(IDraw d, float x, float y, float radius, float a)
    {
        d.Circle(x + radius * 0.12f, y + radius * 0.14f, radius, new Color(0, 0, 0, 60).Faded(a));
        d.Circle(x, y, radius, Palette.Ball.Faded(a));
        d.Line(new(x - radius * 0.55f, y - radius * 0.75f), new(x + radius * 0.1f, y + radius * 0.95f), MathF.Max(1.5f, radius * 0.12f), Color.White.Faded(a * 0.9f));
        d.Circle(x - radius * 0.35f, y - radius * 0.35f, radius * 0.22f, Color.White.Faded(a * 0.35f));
    }

    /// <summary>A cup: the World Cup tile.</summary>
    public static void Trophy(IDraw d, Rect r, float a)
    {
        var c = r.Center;
        var s = MathF.Min(r.width, r.height) / 100f;
        var gold = Palette.Gold;
        var deep = Color.Hex("#E0A91B");
        // The handles are whole rings painted before the cup, which then covers their inner sides
        // and leaves two loops.
        d.Ring(c.X - 30 * s, c.Y - 18 * s, 9 * s, 15 * s, deep.Faded(a));
        d.Ring(c.X + 30 * s, c.Y - 18 * s, 9 * s, 15 * s, deep.Faded(a));
        Span<Vector2> cup = stackalloc Vector2[4];
        cup[0] = new(c.X - 32 * s, c.Y - 38 * s); cup[1] = new(c.X + 32 * s, c.Y - 38 * s);
        cup[2] = new(c.X + 20 * s, c.Y + 4 * s); cup[3] = new(c.X - 20 * s, c.Y + 4 * s);
        d.Polygon(cup, gold.Faded(a));
        // Rounds off the bottom of the tapered cup and reaches down to 18, so the stem, which
        // starts at 12, joins without a gap.
        d.Circle(c.X, c.Y - 2 * s, 20 * s, gold.Faded(a));
        d.Rect(c.X - 5 * s, c.Y + 12 * s, 10 * s, 16 * s, deep.Faded(a));
        d.RoundedRect(c.X - 24 * s, c.Y + 26 * s, 48 * s, 14 * s, 4 * s, Color.Hex("#8B5A2B").Faded(a));
        d.Rect(c.X - 14 * s, c.Y - 30 * s, 6 * s, 26 * s, Color.White.Faded(a * 0.35f));
    }

    /// <summary>Rings and a star: the Challenges tile.</summary>
    public static void Target(IDraw d, Rect r, float a)
    {
        var c = r.Center;
        var s = MathF.Min(r.width, r.height) / 100f;
        d.Circle(c.X + 3 * s, c.Y + 4 * s, 42 * s, new Color(0, 0, 0, 50).Faded(a));
        // Discs are painted from large to small, each covering the middle of the last, which
        // leaves bands 10 units wide. Reversing the order would hide the inner ones.
        d.Circle(c.X, c.Y, 42 * s, Color.White.Faded(a));
        d.Circle(c.X, c.Y, 32 * s, Palette.Out.Faded(a));
        d.Circle(c.X, c.Y, 22 * s, Color.White.Faded(a));
        d.Circle(c.X, c.Y, 12 * s, Palette.Out.Faded(a));
        Star(d, c.X + 30 * s, c.Y - 30 * s, 18 * s, Palette.Gold, a);
    }

    /// <summary>A five-pointed star, drawn as five triangles round a pentagon.</summary>
    public static void Star(IDraw d, float x, float y, float radius, Color colour, float a)
    {
        Span<Vector2> inner = stackalloc Vector2[5];
        Span<Vector2> outer = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starts at the top, since y grows downwards, and steps 72 degrees clockwise. Each
            // inner corner lies 36 degrees after the outer point of the same index.
            var ao = -MathF.PI / 2 + i * MathF.Tau / 5;
            var ai = ao + MathF.PI / 5;
            outer[i] = new(x + MathF.Cos(ao) * radius, y + MathF.Sin(ao) * radius);
            inner[i] = new(x + MathF.Cos(ai) * radius * 0.45f, y + MathF.Sin(ai) * radius * 0.45f);
        }
        var col = colour.Faded(a);
        d.Polygon(inner, col);
        // Each point stands on the inner corners either side of it. The one before is written i +
        // 4 so the index never goes negative: point 0 uses corners 0 and 4.
        for (var i = 0; i < 5; i++) d.Triangle(outer[i], inner[i], inner[(i + 4) % 5], col);
    }

    /// <summary>A little town of boxes with coloured roofs: the story pictures.</summary>
    public static void Town(IDraw d, Rect r, float a)
    {
        d.RoundedRect(r.x, r.y, r.width, r.height, 18, Color.Hex("#FFB26B").Faded(a));
        d.GradientV(r.x, r.y + 12, r.width, r.height * 0.6f, Color.Hex("#FF8A3D").Faded(a * 0.0f), Color.Hex("#FF8A3D").Faded(a * 0.6f));
        d.Circle(r.x + r.width * 0.78f, r.y + r.height * 0.28f, r.height * 0.12f, Color.Hex("#FFF1B8").Faded(a));
        var ground = r.y + r.height * 0.74f;
        d.RoundedRect(r.x, ground, r.width, r.y + r.height - ground, 18, Color.Hex("#4C9A52").Faded(a));
        // Covers the rounded top corners of the ground, so the horizon runs straight to both
        // sides.
        d.Rect(r.x, ground, r.width, 14, Color.Hex("#4C9A52").Faded(a));
        var roofs = Roofs;
        var walls = Walls;
        for (var i = 0; i < 4; i++)
        {
            // House sizes and places are fractions of the picture, with heights alternating
            // between 0.22 and 0.32 of it. The corner radii, trees and stars are in fixed pixels,
            // so they do not grow with a larger picture.
            var w = r.width * 0.16f;
            var h = r.height * (0.22f + (i % 2) * 0.1f);
            var x = r.x + r.width * (0.08f + i * 0.22f);
            var top = ground - h;
            d.Rect(x + 3, top + 4, w, h, new Color(0, 0, 0, 50).Faded(a));
            d.Rect(x, top, w, h, walls[i].Faded(a));
            d.Triangle(new(x - w * 0.12f, top), new(x + w * 1.12f, top), new(x + w / 2, top - h * 0.55f), roofs[i].Faded(a));
            d.Rect(x + w * 0.38f, ground - h * 0.42f, w * 0.24f, h * 0.42f, Color.Hex("#6B4423").Faded(a));
            d.Rect(x + w * 0.12f, top + h * 0.18f, w * 0.2f, w * 0.2f, Color.Hex("#BFE6FF").Faded(a));
            d.Rect(x + w * 0.68f, top + h * 0.18f, w * 0.2f, w * 0.2f, Color.Hex("#BFE6FF").Faded(a));
        }
        for (var i = 0; i < 3; i++)
        {
            var tx = r.x + r.width * (0.19f + i * 0.22f);
            d.Rect(tx - 3, ground - 26, 6, 26, Color.Hex("#6B4423").Faded(a));
            d.Circle(tx, ground - 34, 15, Color.Hex("#2F855A").Faded(a));
        }
        for (var i = 0; i < 3; i++) Star(d, r.x + r.width * (0.36f + i * 0.14f), r.y + r.height * 0.9f, 13, Palette.Gold, a);
    }

    /// <summary>A gold coin.</summary>
    public static void Coin(IDraw d, Rect r, float a)
    {
        var c = r.Center;
        var rad = MathF.Min(r.width, r.height) / 2;
        d.Circle(c.X + rad * 0.1f, c.Y + rad * 0.12f, rad, new Color(0, 0, 0, 70).Faded(a));
        d.Circle(c.X, c.Y, rad, Color.Hex("#E0A91B").Faded(a));
        // Moved up and left of the rim's centre, so the darker rim is thicker at the lower right,
        // as if lit from the top left.
        d.Circle(c.X - rad * 0.05f, c.Y - rad * 0.05f, rad * 0.78f, Palette.Gold.Faded(a));
        d.Rect(c.X - rad * 0.12f, c.Y - rad * 0.45f, rad * 0.24f, rad * 0.9f, Color.Hex("#E0A91B").Faded(a));
    }

    /// <summary>A pointing hint (a chunky arrow with a tap ring at its tip); direction in degrees, 90 points down.</summary>
    public static Action<IDraw, Rect, float> Arrow(float directionDegrees) => (d, r, a) =>
    {
        var c = r.Center;
        var s = MathF.Min(r.width, r.height) / 100f;
        var ang = directionDegrees * MathF.PI / 180f;
        var (sn, cs) = MathF.SinCos(ang);
        // Turns lengths along and across the arrow into screen points. At 90 degrees the tip, 44
        // along, lands 44 units straight below the centre.
        Vector2 P(float along, float across) => new(c.X + (along * cs - across * sn) * s, c.Y + (along * sn + across * cs) * s);
        Span<Vector2> shaft = stackalloc Vector2[4];
        Span<Vector2> shaftShade = stackalloc Vector2[4];
        shaft[0] = P(-44, -11); shaft[1] = P(6, -11); shaft[2] = P(6, 11); shaft[3] = P(-44, 11);
        var off = new Vector2(3 * s, 4 * s);
        for (var i = 0; i < 4; i++) shaftShade[i] = shaft[i] + off;
        var tipA = P(6, -28); var tipB = P(6, 28); var tip = P(44, 0);
        var shadow = new Color(0, 0, 0, 90).Faded(a);
        d.Polygon(shaftShade, shadow);
        d.Triangle(tipA + off, tip + off, tipB + off, shadow);
        var gold = Palette.Gold.Faded(a);
        d.Polygon(shaft, gold);
        d.Triangle(tipA, tip, tipB, gold);
        // A pale wedge on one edge of the shaft. It turns with the arrow: on top when pointing
        // right, underneath when pointing left.
        d.Triangle(P(-44, -11), P(6, -11), P(6, 0), Color.White.Faded(a * 0.25f));
    };

    /// <summary>
    /// A pointing hand: a white glove with its index finger along the direction (0 right, 90 down, 180 left,
    /// 270 up; other angles snap to the nearest of these) and a tap ring at the fingertip.
    /// </summary>
    public static Action<IDraw, Rect, float> Hand(float directionDegrees) => (d, r, a) =>
    {
        // Rounds to a quarter turn, then wraps into 0 to 3; the added 4 is needed because % keeps
        // the sign. So -90 gives -1, then 3, which is up, and 450 gives 5, then 1, which is down.
        var quarter = ((int)MathF.Round(directionDegrees / 90f) % 4 + 4) % 4;
        var c = r.Center;
        var s = MathF.Min(r.width, r.height) / 96f;
        Vector2 P(float along, float across) => quarter switch
        {
            0 => new(c.X + along * s, c.Y + across * s),
            1 => new(c.X - across * s, c.Y + along * s),
            2 => new(c.X - along * s, c.Y + across * s), // mirrored, so the thumb stays on top
            _ => new(c.X + across * s, c.Y - along * s),
        };
        // Takes two opposite corners in hand units. Turning can swap them, hence the minimum and
        // absolute values: pointing down at scale 1, the index finger's corners become (18, -6)
        // and (3, 38), a box 15 wide and 44 high. Grow widens every side in hand units, while
        // shift is in pixels.
        void Box(float a0, float b0, float a1, float b1, float radius, float grow, Vector2 shift, Color colour)
        {
            var p = P(a0 - grow, b0 - grow);
            var q = P(a1 + grow, b1 + grow);
            var x = MathF.Min(p.X, q.X) + shift.X;
            var y = MathF.Min(p.Y, q.Y) + shift.Y;
            d.RoundedRect(x, y, MathF.Abs(q.X - p.X), MathF.Abs(q.Y - p.Y), (radius + grow) * s, colour);
        }
        void Glove(float grow, Vector2 shift, Color glove, Color cuff)
        {
            Box(-44, -22, -30, 20, 4, grow, shift, cuff);      // cuff
            Box(-32, -16, 4, 22, 12, grow, shift, glove);      // palm
            Box(-6, -18, 38, -3, 7, grow, shift, glove);       // index finger
            Box(-6, -1, 11, 7, 4, grow, shift, glove);         // three folded fingers
            Box(-6, 7, 10, 14, 4, grow, shift, glove);
            Box(-6, 14, 8, 21, 4, grow, shift, glove);
            Box(-26, -26, -4, -13, 6, grow, shift, glove);     // thumb
        }
        var none = Vector2.Zero;
        var shadow = new Color(0, 0, 0, 80).Faded(a);
        var outline = Color.Hex("#1B2B44").Faded(a);
        // Three full passes: shadow, outline grown by 3, then the fill. The whole outline must
        // come before any fill, or its dark edges would cut across the glove where the parts
        // overlap.
        Glove(3f, new Vector2(3 * s, 5 * s), shadow, shadow);
        Glove(3f, none, outline, outline);
        Glove(0, none, Color.White.Faded(a), Palette.Accent.Faded(a));
        Box(-2, -7, 34, -4, 2, 0, none, Color.Hex("#D6DEE8").Faded(a)); // shade under the finger

        // Swings between 0 and 1 about every 1.26 seconds. The ring grows from 5-8 to 10-13 units,
        // keeping its thickness of 3, while its opacity drops to 0.4.
        var pulse = 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * 5f);
        var ring = P(46, -10);
        d.Ring(ring.X, ring.Y, (5 + pulse * 5) * s, (8 + pulse * 5) * s, Palette.Gold.Faded(a * (1f - 0.6f * pulse)));
    };
}
