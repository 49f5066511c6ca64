/*
 * Draws the batsman as layered lines, circles and rectangles, keeping no state between calls. The
 * feet and hip hang on the object's x and the ground height, while the bat's transform gives the
 * grip, the grip gives the lean, and the lean shifts the shoulder that torso, head and arms are
 * placed from. Later shapes cover earlier ones, so the order of the draw calls is the depth order.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The batsman, facing the bowling machine; his torso leans and his arms follow the bat.</summary>
public sealed class BatsmanRenderer : Renderer2D
{
    public Transform bat = null!;
    public float batHalfLength = 0.5f;
    public float gripLength = 0.3f;
    /// <summary>
    /// Height the whole figure is built up from; the object's own y is not read.
    /// </summary>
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
        // Middle of the handle, along the bat's up axis from its centre: 0.5 + 0.15 = 0.65 with
        // the default lengths.
        var grip = bat.position + bat.up * (batHalfLength + gripLength * 0.5f);
        // A grip 1 ahead of the feet leans him 0.18; the limits are met about 1.94 ahead and 1.39
        // behind.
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
        // Narrower and shifted left, so the darker line beneath shows as a rim, wider on the
        // right.
        d.Line(Px.At(c, hip.X - 0.02f, hip.Y + 0.02f), Px.At(c, shoulder.X - 0.02f, shoulder.Y), torsoW * 0.82f, Whites);
        var hipPx = Px.At(c, hip.X, hip.Y);
        d.Circle(hipPx.X, hipPx.Y, torsoW * 0.52f, Whites.Shade(0.9f));
        // head and helmet with its grille towards the machine
        var head = Px.At(c, shoulder.X + 0.04f, shoulder.Y + 0.3f);
        var hr = Px.Len(c, 0.17f);
        d.Circle(head.X, head.Y, hr, Skin);
        // Pixel y grows downwards, so subtracting lifts the helmet and leaves the lower face bare.
        d.Circle(head.X - hr * 0.1f, head.Y - hr * 0.25f, hr * 1.05f, Helmet);
        d.Rect(head.X - hr * 0.2f, head.Y - hr * 0.35f, hr * 1.45f, hr * 0.28f, Helmet);
        d.Line(new(head.X + hr * 0.75f, head.Y - hr * 0.1f), new(head.X + hr * 0.9f, head.Y + hr * 0.8f), 2.5f, Color.Hex("#9CA3AF"));
        // arms: shoulder to the handle of the bat
        var gp = Px.At(c, grip.X, grip.Y);
        var sp = Px.At(c, shoulder.X, shoulder.Y - 0.08f);
        var arm = Px.Len(c, 0.11f);
        d.Line(sp, gp, arm, Whites.Shade(0.88f));
        d.Line(Px.At(c, shoulder.X + 0.08f, shoulder.Y - 0.12f), gp, arm, Whites);
        d.Circle(gp.X, gp.Y, arm * 0.95f, Glove);
    }
}
