/*
 * Paints the cricket scene as flat shapes: each renderer's Draw reads its fields, the camera and
 * often its transform, and issues shapes from back to front. World positions are in metres with y
 * up; Px turns them into drawing pixels, where y grows downwards, so an offset added after Px.At
 * has the opposite vertical sense to one added before it. Scatter comes from Px.Hash, which
 * repeats for the same arguments, so the crowd keeps its seats from draw to draw. Only the ball's
 * trail and the confetti's start time are kept between draws.
 */
using System.Numerics;
using Willow.Platform;
using Willow.Scenes;

namespace Willow;

/// <summary>Drawing helpers for the pitch: world points and lengths to drawing pixels.</summary>
internal static class Px
{
    public static Vector2 At(Camera c, float x, float y) => c.WorldToDraw(new Vector3(x, y, 0f));
    /// <summary>
    /// For widths, heights and radii only: a length has no origin, so a position must go through At
    /// instead.
    /// </summary>
    public static float Len(Camera c, float metres) => c.ToPixels(metres);

    /// <summary>A filled quad from four world corners.</summary>
    public static void Quad(IDraw d, Camera c, Vector2 a, Vector2 b, Vector2 e, Vector2 f, Color color)
    {
        // The corners must follow the outline in order, either way round; swapping two neighbours
        // would make the shape cross itself.
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = At(c, a.X, a.Y); q[1] = At(c, b.X, b.Y); q[2] = At(c, e.X, e.Y); q[3] = At(c, f.X, f.Y);
        d.Polygon(q, color);
    }

    /// <summary>A small repeatable pseudo-random number in [0, 1) for the art (crowd, confetti).</summary>
    public static float Hash(int i, int salt)
    {
        // The products may overflow int; the wrapped bits are what the mixing below works on, so a
        // negative sum is as good an input as a positive one.
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps 24 bits and divides by 2^24. A float holds 24-bit integers exactly, so the largest
        // result is 0xFFFFFF / 0x1000000, just under 1, and scaling by an array's length cannot
        // round up to 1 here first.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }
}

/// <summary>The grass of the field with its mown stripes, and the pitch strip with its creases.</summary>
public sealed class FieldRenderer : Renderer2D
{
    public float groundY;
    public float depth = 2.5f;
    public float stripeWidth = 1.6f;
    public float pitchFrom, pitchTo;
    public float creaseX;

    public override void Draw(IDraw d, Camera c)
    {
        // The grass is laid over 60 m, from 30 m left of the camera to 30 m right of it, so it
        // moves along with the view.
        var left = c.transform.position.X - 30f;
        var top = Px.At(c, 0, groundY).Y;
        d.Rect(0, top, Camera.ScreenWidth, Camera.ScreenHeight - top + 2, Palette.Grass);
        // mown stripes, slanted as seen from the stands
        var slant = depth * 0.45f;
        // Each step covers two stripe widths but fills only the first, leaving the plain grass to
        // show as the other stripe. The lower edge is shifted left by slant, 1.125 m at the
        // default depth of 2.5.
        for (var x = MathF.Floor(left / stripeWidth) * stripeWidth; x < left + 60f; x += stripeWidth * 2f)
            Px.Quad(d, c, new(x, groundY), new(x + stripeWidth, groundY), new(x + stripeWidth - slant, groundY - depth), new(x - slant, groundY - depth), Palette.GrassStripe);
        // the pitch strip, a little wider near the viewer
        var pd = depth * 0.42f;
        // Both near corners shift left by the same 0.35 m, which gives the strip its slant. At the
        // default depth it reaches 1.05 m below groundY.
        Px.Quad(d, c, new(pitchFrom, groundY), new(pitchTo, groundY), new(pitchTo - 0.35f, groundY - pd), new(pitchFrom - 0.35f, groundY - pd), Palette.Pitch);
        // A darker band 0.06 m high along the strip's near edge gives it thickness; its upper
        // corners must match the lower corners of the quad above or a gap shows.
        Px.Quad(d, c, new(pitchFrom - 0.35f, groundY - pd), new(pitchTo - 0.35f, groundY - pd), new(pitchTo - 0.38f, groundY - pd - 0.06f), new(pitchFrom - 0.38f, groundY - pd - 0.06f), Palette.Pitch.Shade(0.8f));
        // the batting crease
        var crease = Color.White.WithAlpha(0.9f);
        // The same 0.35 m shift as the strip's ends keeps the crease parallel to them.
        d.Line(Px.At(c, creaseX, groundY), Px.At(c, creaseX - 0.35f, groundY - pd), 3f, crease);
        // the edge where the grass meets the world
        d.Line(Px.At(c, left, groundY), Px.At(c, left + 60f, groundY), 2f, Palette.Grass.Shade(1.1f));
    }
}

/// <summary>A stand of the ground: stepped tiers with the crowd in them.</summary>
public sealed class StandsRenderer : Renderer2D
{
    public float xMin, xMax, yMin, yMax;
    public int tiers = 6;
    /// <summary>True when the stand rises to the right (the far end); false when it rises to the left.</summary>
    public bool risesRight = true;
    public float crowdPerMetre = 3.2f;
    /// <summary>
    /// Passed to Faded for the tiers, their ledges and the crowd alike, so one value dims the whole
    /// stand.
    /// </summary>
    public float fade = 1f;

    private static readonly Color[] Crowd =
    {
        Color.Hex("#F3F4F6"), Color.Hex("#FCA5A5"), Color.Hex("#93C5FD"), Color.Hex("#FDE68A"),
        Color.Hex("#6EE7B7"), Color.Hex("#C4B5FD"), Color.Hex("#FDBA74"), Color.Hex("#1F2937"),
    };

    public override void Draw(IDraw d, Camera c)
    {
        var tierH = (yMax - yMin) / tiers;
        var width = xMax - xMin;
        // Tiers step in over half the width in all. With a width of 12 and 6 tiers the step is 1,
        // so the bottom tier is 12 m wide and the top one, inset by 5, is 7 m.
        var step = width * 0.5f / tiers;
        for (var t = 0; t < tiers; t++)
        {
            var y0 = yMin + t * tierH;
            var inset = t * step;
            var x0 = risesRight ? xMin + inset : xMin;
            var x1 = risesRight ? xMax : xMax - inset;
            // Runs from dark at the bottom tier to light at the top. Math.Max keeps a single tier
            // from dividing zero by zero.
            var shade = Color.Lerp(Palette.StandsDark, Palette.StandsLight, t / (float)Math.Max(1, tiers - 1)).Faded(fade);
            // a is the upper left corner and b the lower right, so both differences in the Rect
            // call come out positive although y is flipped in pixels.
            var a = Px.At(c, x0, y0 + tierH);
            var b = Px.At(c, x1, y0);
            d.Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y, shade);
            d.Rect(a.X, b.Y - 3, b.X - a.X, 3, Palette.StandsDark.Shade(0.8f).Faded(fade));
            var n = (int)((x1 - x0) * crowdPerMetre);
            var r = MathF.Max(2f, Px.Len(c, tierH * 0.16f));
            for (var i = 0; i < n; i++)
            {
                // The tier offset of 977 gives each tier its own run of numbers while it has fewer
                // seats than that, and the salt from xMin makes stands at different places fill
                // differently.
                var h = Px.Hash(i + t * 977, (int)(xMin * 13));
                if (h < 0.18f) continue; // an empty seat
                // Seats are evenly spaced at the middle of their share of the tier, then nudged by
                // up to 0.075 m either way so the rows don't look ruled.
                var x = x0 + (i + 0.5f) / n * (x1 - x0) + (Px.Hash(i, t) - 0.5f) * 0.15f;
                var y = y0 + tierH * (0.5f + (Px.Hash(i, t + 31) - 0.5f) * 0.25f);
                var p = Px.At(c, x, y);
                // Hash is below 1, so with eight colours the index runs from 0 to 7; a hash of 0.5
                // picks index 4.
                var colour = Crowd[(int)(Px.Hash(i, t + 7) * Crowd.Length) % Crowd.Length].Faded(fade * 0.95f);
                // The shaded, larger circle sits lower and is the body; the head is drawn after it
                // so that it overlaps the shoulders.
                d.Circle(p.X, p.Y + r * 0.9f, r * 1.15f, colour.Shade(0.8f));
                d.Circle(p.X, p.Y - r * 0.5f, r * 0.85f, colour);
            }
        }
    }
}

/// <summary>The batsman, facing the bowling machine; his torso leans and his arms follow the bat.</summary>
public sealed class BatsmanRenderer : Renderer2D
{
    /// <summary>
    /// Must be set before the first draw: the grip, and through it the lean and both arms, is
    /// worked out from this transform.
    /// </summary>
    public Transform bat = null!;
    public float batHalfLength = 0.5f;
    public float gripLength = 0.3f;
    public float groundY;

    private static readonly Color Whites = Color.Hex("#F8FAFC");
    private static readonly Color Pads = Color.Hex("#E5E7EB");
    private static readonly Color Helmet = Color.Hex("#1E3A8A");
    private static readonly Color Skin = Color.Hex("#C08457");
    private static readonly Color Glove = Color.Hex("#F8FAFC");

    public override void Draw(IDraw d, Camera c)
    {
        var feet = transform.position;
        var fx = feet.X; var g = groundY;
        // Goes from the bat's position past half its length to the middle of the grip: 0.5 + 0.15
        // = 0.65 m along its up axis with the defaults.
        var grip = bat.position + bat.up * (batHalfLength + gripLength * 0.5f);
        // A grip 1 m in front of the feet leans the shoulders 0.18 m forward. The clamp stops a
        // wide swing from bending the torso beyond 0.25 m back or 0.35 m forward.
        var lean = Math.Clamp((grip.X - fx) * 0.18f, -0.25f, 0.35f);
        var hip = new Vector2(fx + 0.05f, g + 0.92f);
        var shoulder = new Vector2(fx + 0.1f + lean, g + 1.45f);
        var legW = Px.Len(c, 0.17f);
        // legs with pads: back leg and front leg
        d.Line(Px.At(c, hip.X - 0.08f, hip.Y), Px.At(c, fx - 0.22f, g + 0.06f), legW, Pads.Shade(0.85f));
        d.Line(Px.At(c, hip.X + 0.06f, hip.Y), Px.At(c, fx + 0.28f, g + 0.06f), legW, Pads);
        var shoe = Px.Len(c, 0.1f);
        d.RoundedRect(Px.At(c, fx - 0.36f, g + 0.1f).X, Px.At(c, 0, g + 0.1f).Y, Px.Len(c, 0.26f), shoe, shoe / 2, Palette.Grip);
        d.RoundedRect(Px.At(c, fx + 0.2f, g + 0.1f).X, Px.At(c, 0, g + 0.1f).Y, Px.Len(c, 0.28f), shoe, shoe / 2, Palette.Grip);
        // torso
        var torsoW = Px.Len(c, 0.36f);
        d.Line(Px.At(c, hip.X, hip.Y), Px.At(c, shoulder.X, shoulder.Y), torsoW, Whites.Shade(0.9f));
        d.Line(Px.At(c, hip.X - 0.02f, hip.Y + 0.02f), Px.At(c, shoulder.X - 0.02f, shoulder.Y), torsoW * 0.82f, Whites);
        var hipPx = Px.At(c, hip.X, hip.Y);
        d.Circle(hipPx.X, hipPx.Y, torsoW * 0.52f, Whites.Shade(0.9f));
        // head and helmet with its grille towards the machine
        var head = Px.At(c, shoulder.X + 0.04f, shoulder.Y + 0.3f);
        var hr = Px.Len(c, 0.17f);
        d.Circle(head.X, head.Y, hr, Skin);
        // Set a little higher than the face and drawn over it, so only a sliver of skin shows at
        // the chin and the front.
        d.Circle(head.X - hr * 0.1f, head.Y - hr * 0.25f, hr * 1.05f, Helmet);
        d.Rect(head.X - hr * 0.2f, head.Y - hr * 0.35f, hr * 1.45f, hr * 0.28f, Helmet);
        d.Line(new(head.X + hr * 0.75f, head.Y - hr * 0.1f), new(head.X + hr * 0.9f, head.Y + hr * 0.8f), 2.5f, Color.Hex("#9CA3AF"));
        // arms: shoulder to the handle of the bat
        var gp = Px.At(c, grip.X, grip.Y);
        var sp = Px.At(c, shoulder.X, shoulder.Y - 0.08f);
        var arm = Px.Len(c, 0.11f);
        // The shaded arm goes first and the brighter, nearer one over it; the glove comes last to
        // cover the point where both end.
        d.Line(sp, gp, arm, Whites.Shade(0.88f));
        d.Line(Px.At(c, shoulder.X + 0.08f, shoulder.Y - 0.12f), gp, arm, Whites);
        d.Circle(gp.X, gp.Y, arm * 0.95f, Glove);
    }
}

/// <summary>A fielder waiting for the catch, hands up, facing the batsman.</summary>
public sealed class FielderRenderer : Renderer2D
{
    /// <summary>
    /// Sets the height of the whole figure; only x is taken from the transform, so moving the
    /// fielder up or down there changes nothing.
    /// </summary>
    public float groundY;
    public Color shirt = Color.Hex("#1E3A8A");
    public Color cap = Color.Hex("#F59E0B");

    private static readonly Color Trousers = Color.Hex("#F8FAFC");
    private static readonly Color Skin = Color.Hex("#8D5A3B");

    public override void Draw(IDraw d, Camera c)
    {
        var fx = transform.position.X; var g = groundY;
        var legW = Px.Len(c, 0.15f);
        d.Line(Px.At(c, fx - 0.05f, g + 0.88f), Px.At(c, fx - 0.3f, g + 0.05f), legW, Trousers.Shade(0.85f));
        d.Line(Px.At(c, fx + 0.05f, g + 0.88f), Px.At(c, fx + 0.25f, g + 0.05f), legW, Trousers);
        var torso = Px.Len(c, 0.34f);
        d.Line(Px.At(c, fx, g + 0.9f), Px.At(c, fx - 0.05f, g + 1.42f), torso, shirt);
        var h = Px.At(c, fx - 0.07f, g + 1.72f);
        var hr = Px.Len(c, 0.16f);
        d.Circle(h.X, h.Y, hr, Skin);
        d.Circle(h.X + hr * 0.1f, h.Y - hr * 0.35f, hr * 0.95f, cap);
        // The cap's peak reaches out to the left, the side the raised hands are on.
        d.Rect(h.X - hr * 1.4f, h.Y - hr * 0.45f, hr * 1.3f, hr * 0.3f, cap.Shade(0.85f));
        // hands up, cupped for the catch
        var arm = Px.Len(c, 0.1f);
        var hands = Px.At(c, fx - 0.32f, g + 2.05f);
        d.Line(Px.At(c, fx - 0.02f, g + 1.36f), hands, arm, shirt.Shade(0.9f));
        // This hand ends 0.14 m to the right of the other and 0.07 m higher, which opens the pair
        // into a cup.
        d.Line(Px.At(c, fx + 0.06f, g + 1.36f), Px.At(c, fx - 0.18f, g + 2.12f), arm, shirt);
        d.Circle(hands.X, hands.Y, arm * 1.1f, Skin);
    }
}

/// <summary>The bowling machine: a tripod, a body and a barrel aimed along its throw.</summary>
public sealed class MachineRenderer : Renderer2D
{
    /// <summary>
    /// The tripod's feet stand at this height whatever the machine's own y, so raising the machine
    /// stretches its legs.
    /// </summary>
    public float groundY;
    public Color body = Color.Hex("#374151");
    public Color accent = Color.Hex("#F59E0B");

    public override void Draw(IDraw d, Camera c)
    {
        var p = transform.position;
        var legW = Px.Len(c, 0.07f);
        var hub = Px.At(c, p.X + 0.1f, p.Y - 0.32f);
        d.Line(hub, Px.At(c, p.X - 0.35f, groundY), legW, body.Shade(0.8f));
        d.Line(hub, Px.At(c, p.X + 0.55f, groundY), legW, body);
        d.Line(hub, Px.At(c, p.X + 0.12f, groundY), legW, body.Shade(0.9f));
        // the throwing wheels' housing
        var w = Px.Len(c, 0.75f); var h = Px.Len(c, 0.48f);
        var centre = Px.At(c, p.X + 0.2f, p.Y - 0.12f);
        // A shadow for the housing, drawn first. Its offset of 2 and 3 is in pixels, so it stays
        // the same at any zoom.
        d.RoundedRect(centre.X - w / 2 + 2, centre.Y - h / 2 + 3, w, h, h * 0.3f, body.Shade(0.7f));
        d.RoundedRect(centre.X - w / 2, centre.Y - h / 2, w, h, h * 0.3f, body);
        d.RoundedRect(centre.X - w / 2, centre.Y + h * 0.18f, w, h * 0.16f, 3f, accent);
        // the barrel points along minus the machine's right axis
        var dir = -transform.right;
        var mouth = p + dir * 0.25f;
        d.Line(Px.At(c, p.X + 0.15f, p.Y), Px.At(c, mouth.X, mouth.Y), Px.Len(c, 0.2f), body.Shade(0.85f));
        var m = Px.At(c, mouth.X, mouth.Y);
        d.Circle(m.X, m.Y, Px.Len(c, 0.1f), Palette.Grip);
        // a hopper of balls on top
        var top = Px.At(c, p.X + 0.3f, p.Y + 0.16f);
        d.RoundedRect(top.X - Px.Len(c, 0.22f), top.Y - Px.Len(c, 0.16f), Px.Len(c, 0.44f), Px.Len(c, 0.2f), 4f, body.Shade(1.25f));
        // Three balls 0.12 m apart, centred on the hopper. Their centres lie 0.01 m above its top
        // edge, so they stand out over the rim.
        for (var i = 0; i < 3; i++) d.Circle(top.X - Px.Len(c, 0.12f) + i * Px.Len(c, 0.12f), top.Y - Px.Len(c, 0.17f), Px.Len(c, 0.07f), Palette.Ball);
    }
}

/// <summary>The ball with its white seam and a short fading trail behind it.</summary>
public sealed class BallRenderer : Renderer2D
{
    public float radius = 0.13f;
    public Color trailColor = Color.White;

    /// <summary>
    /// A ring of the latest drawn positions: head is the newest and count how many are filled. Its
    /// length is in draws, not seconds, so a higher frame rate makes a shorter trail.
    /// </summary>
    private Vector2[] trail = new Vector2[10];
    private int count;
    private int head;

    public override void Draw(IDraw d, Camera c)
    {
        // the trail is sampled as the ball is drawn, once a frame: a run with no window pays nothing for it
        var now = transform.position;
        head = (head + 1) % trail.Length;
        trail[head] = new Vector2(now.X, now.Y);
        if (count < trail.Length) count++;
        var r = Px.Len(c, radius);
        // Goes from the oldest sample to the newest, joining the one k draws ago to the next. On
        // the first draw count is 1 and no trail is drawn.
        for (var k = count - 1; k > 0; k--)
        {
            // Adding the length keeps the index from going negative: with head 0 and k 9, (0 - 9 +
            // 10) % 10 gives slot 1.
            var a = trail[(head - k + trail.Length) % trail.Length];
            var b = trail[(head - k + 1 + trail.Length) % trail.Length];
            // Width and opacity both follow life: 0.1 at the tail, where k is 9, and 0.9 beside
            // the ball, where k is 1.
            var life = 1f - k / (float)trail.Length;
            d.Line(Px.At(c, a.X, a.Y), Px.At(c, b.X, b.Y), MathF.Max(1.5f, r * 1.5f * life), trailColor.WithAlpha(0.55f * life));
        }
        var p = transform.position;
        var at = Px.At(c, p.X, p.Y);
        d.Circle(at.X + r * 0.12f, at.Y + r * 0.12f, r, Palette.Ball.Shade(0.7f));
        d.Circle(at.X, at.Y, r * 0.92f, Palette.Ball);
        var (sin, cos) = MathF.SinCos(transform.angleZ * (MathF.PI / 180f));
        // The sine is negated because pixel y grows downwards; without that the seam would turn
        // against the ball's rotation.
        var seam = new Vector2(cos, -sin) * r * 0.8f;
        d.Line(at - seam, at + seam, MathF.Max(1.5f, r * 0.2f), Color.White.WithAlpha(0.95f));
        // The highlight ignores the angle, so the light seems to stay at the upper left while the
        // seam spins.
        d.Circle(at.X - r * 0.3f, at.Y - r * 0.35f, r * 0.22f, Color.White.WithAlpha(0.35f));
    }
}

/// <summary>Confetti bursting from the celebration while its object shows.</summary>
public sealed class ConfettiRenderer : Renderer2D
{
    public int pieces = 60;
    public float spread = 7f;

    private static readonly Color[] Colours =
    {
        Color.Hex("#FFD34D"), Color.Hex("#FF8A3D"), Color.Hex("#22C55E"), Color.Hex("#4FA3E0"),
        Color.Hex("#E53935"), Color.White, Color.Hex("#A78BFA"),
    };

    private float startedAt;

    /// <summary>
    /// Every piece's place is worked out from the time since this moment, so showing the object
    /// again restarts the burst.
    /// </summary>
    protected override void OnEnable() => startedAt = Time.time;

    public override void Draw(IDraw d, Camera c)
    {
        var t = Time.time - startedAt;
        var o = transform.position;
        // Taken once outside the loop, since stack memory is freed only when the method returns.
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < pieces; i++)
        {
            // Between 0.05 and 0.95 of half a turn, about 9 to 171 degrees, so every piece starts
            // upwards.
            var angle = (Px.Hash(i, 3) * 0.9f + 0.05f) * MathF.PI;
            var speed = spread * (0.5f + Px.Hash(i, 5));
            var x = o.X + MathF.Cos(angle) * speed * t;
            // Pulls down at 9 m/s² (4.5 t²). A piece thrown straight up at 7 m/s is back at its
            // starting height after 7 / 4.5, about 1.56 seconds.
            var y = o.Y + MathF.Sin(angle) * speed * t - 4.5f * t * t;
            var p = Px.At(c, x, y);
            var size = Px.Len(c, 0.12f + 0.1f * Px.Hash(i, 9));
            var (s, co) = MathF.SinCos(t * (6f + 8f * Px.Hash(i, 11)) + i);
            // u and v are the half sides, at right angles, so a piece is twice as long as it is
            // wide.
            var u = new Vector2(co, s) * size; var v = new Vector2(-s, co) * size * 0.5f;
            quad[0] = p - u - v; quad[1] = p + u - v; quad[2] = p + u + v; quad[3] = p - u + v;
            d.Polygon(quad, Colours[i % Colours.Length]);
        }
    }
}

/// <summary>Soft clouds drifting slowly across the sky.</summary>
public sealed class CloudsRenderer : Renderer2D
{
    public int clouds = 6;
    public float yMin = 5f, yMax = 9f;
    public float drift = 0.15f;

    public override void Draw(IDraw d, Camera c)
    {
        var span = Camera.ScreenWidth + 400f;
        for (var i = 0; i < clouds; i++)
        {
            // Height, size, start and speed each use their own salt, so that a high cloud is not
            // also always a large or fast one.
            var y = yMin + (yMax - yMin) * Px.Hash(i, 41);
            var size = Px.Len(c, 0.4f + 0.35f * Px.Hash(i, 43));
            // x is in screen pixels and wraps from 200 past the right edge to 200 before the left.
            // The jump stays unseen while a cloud reaches less than that from its centre, and it
            // reaches up to 1.7 times its size.
            var x = (Px.Hash(i, 47) * span + Time.time * Px.Len(c, drift) * (0.6f + Px.Hash(i, 53))) % span - 200f;
            var p = new Vector2(x, Px.At(c, 0, y).Y);
            var white = Color.White.WithAlpha(0.7f);
            d.Circle(p.X, p.Y, size, white);
            d.Circle(p.X + size * 0.95f, p.Y + size * 0.25f, size * 0.75f, white);
            d.Circle(p.X - size * 0.9f, p.Y + size * 0.3f, size * 0.65f, white);
            d.RoundedRect(p.X - size * 1.5f, p.Y + size * 0.1f, size * 3.2f, size * 0.85f, size * 0.42f, white);
        }
    }
}

/// <summary>The six zone over the boards: a golden curtain that fades into the sky.</summary>
public sealed class SixZoneRenderer : Renderer2D
{
    public float width = 0.7f;
    /// <summary>
    /// World heights of the zone's bottom and top; only x comes from the transform.
    /// </summary>
    public float from, to;

    public override void Draw(IDraw d, Camera c)
    {
        var x = transform.position.X;
        var a = Px.At(c, x - width / 2f, to);
        var b = Px.At(c, x + width / 2f, from);
        d.GradientV(a.X, a.Y, b.X - a.X, b.Y - a.Y, Palette.FlashTop.WithAlpha(0f), Palette.FlashTop.WithAlpha(0.45f));
        var edge = Palette.FlashHorizon.WithAlpha(0.55f);
        // Dashes 0.3 m long with 0.3 m gaps, paler as they climb: from 2 to 8, the dash at about 5
        // is at half strength. When to is not above from the loop does not run, so the division
        // never meets zero.
        for (var y = from; y < to - 0.2f; y += 0.6f)
        {
            d.Line(Px.At(c, x - width / 2f, y), Px.At(c, x - width / 2f, y + 0.3f), 2f, edge.Faded(1f - (y - from) / (to - from)));
            d.Line(Px.At(c, x + width / 2f, y), Px.At(c, x + width / 2f, y + 0.3f), 2f, edge.Faded(1f - (y - from) / (to - from)));
        }
    }
}
