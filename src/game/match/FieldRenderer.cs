using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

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
        var left = c.transform.position.X - 30f;
        var top = Px.At(c, 0, groundY).Y;
        d.Rect(0, top, Camera.ScreenWidth, Camera.ScreenHeight - top + 2, Palette.Grass);
        // mown stripes, slanted as seen from the stands
        var slant = depth * 0.45f;
        for (var x = MathF.Floor(left / stripeWidth) * stripeWidth; x < left + 60f; x += stripeWidth * 2f)
            Px.Quad(d, c, new(x, groundY), new(x + stripeWidth, groundY), new(x + stripeWidth - slant, groundY - depth), new(x - slant, groundY - depth), Palette.GrassStripe);
        // the pitch strip, a little wider near the viewer
        var pd = depth * 0.42f;
        Px.Quad(d, c, new(pitchFrom, groundY), new(pitchTo, groundY), new(pitchTo - 0.35f, groundY - pd), new(pitchFrom - 0.35f, groundY - pd), Palette.Pitch);
        Px.Quad(d, c, new(pitchFrom - 0.35f, groundY - pd), new(pitchTo - 0.35f, groundY - pd), new(pitchTo - 0.38f, groundY - pd - 0.06f), new(pitchFrom - 0.38f, groundY - pd - 0.06f), Palette.Pitch.Shade(0.8f));
        // the batting crease
        var crease = Color.White.WithAlpha(0.9f);
        d.Line(Px.At(c, creaseX, groundY), Px.At(c, creaseX - 0.35f, groundY - pd), 3f, crease);
        // the edge where the grass meets the world
        d.Line(Px.At(c, left, groundY), Px.At(c, left + 60f, groundY), 2f, Palette.Grass.Shade(1.1f));
    }
}
