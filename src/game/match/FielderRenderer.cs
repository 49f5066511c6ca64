/*
 * Paints the fielder from lines, circles and a rectangle, placed in world units from the
 * transform's X and groundY and turned into screen units by Px. Later shapes cover earlier ones,
 * so the order of calls sets what lies in front.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>A fielder waiting for the catch, hands up, facing the batsman.</summary>
public sealed class FielderRenderer : Renderer2D
{
    public float groundY;
    public Color shirt = Color.Hex("#1E3A8A");
    public Color cap = Color.Hex("#F59E0B");

    private static readonly Color Trousers = Color.Hex("#F8FAFC");
    private static readonly Color Skin = Color.Hex("#8D5A3B");

    public override void Draw(IDraw d, Camera c)
    {
        // The transform's Y is not read: only groundY raises or lowers the figure.
        var fx = transform.position.X; var g = groundY;
        var legW = Px.Len(c, 0.15f);
        d.Line(Px.At(c, fx - 0.05f, g + 0.88f), Px.At(c, fx - 0.3f, g + 0.05f), legW, Trousers.Shade(0.85f));
        d.Line(Px.At(c, fx + 0.05f, g + 0.88f), Px.At(c, fx + 0.25f, g + 0.05f), legW, Trousers);
        var torso = Px.Len(c, 0.34f);
        d.Line(Px.At(c, fx, g + 0.9f), Px.At(c, fx - 0.05f, g + 1.42f), torso, shirt);
        var h = Px.At(c, fx - 0.07f, g + 1.72f);
        var hr = Px.Len(c, 0.16f);
        d.Circle(h.X, h.Y, hr, Skin);
        // Screen Y grows downward, so subtracting lifts the cap; its lower edge falls 0.6 hr below
        // the head's centre (0.95 - 0.35), leaving the chin bare.
        d.Circle(h.X + hr * 0.1f, h.Y - hr * 0.35f, hr * 0.95f, cap);
        // The peak runs from 1.4 hr to 0.1 hr left of centre, jutting 0.4 hr past the face towards
        // lower X.
        d.Rect(h.X - hr * 1.4f, h.Y - hr * 0.45f, hr * 1.3f, hr * 0.3f, cap.Shade(0.85f));
        // hands up, cupped for the catch
        var arm = Px.Len(c, 0.1f);
        var hands = Px.At(c, fx - 0.32f, g + 2.05f);
        d.Line(Px.At(c, fx - 0.02f, g + 1.36f), hands, arm, shirt.Shade(0.9f));
        d.Line(Px.At(c, fx + 0.06f, g + 1.36f), Px.At(c, fx - 0.18f, g + 2.12f), arm, shirt);
        d.Circle(hands.X, hands.Y, arm * 1.1f, Skin);
    }
}
