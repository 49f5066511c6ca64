/*
 * Draws the bowling machine as flat shapes from its position, its right axis and groundY, keeping
 * nothing between draws. Draw works from back to front (legs, housing, barrel, hopper), so a later
 * shape covers an earlier one where they meet. Only the barrel follows the transform's rotation;
 * the other shapes take just its position, so turning the machine to aim leaves them upright.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The bowling machine: a tripod, a body and a barrel aimed along its throw.</summary>
public sealed class MachineRenderer : Renderer2D
{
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
        d.RoundedRect(centre.X - w / 2 + 2, centre.Y - h / 2 + 3, w, h, h * 0.3f, body.Shade(0.7f));
        d.RoundedRect(centre.X - w / 2, centre.Y - h / 2, w, h, h * 0.3f, body);
        d.RoundedRect(centre.X - w / 2, centre.Y + h * 0.18f, w, h * 0.16f, 3f, accent);
        // the barrel points along minus the machine's right axis
        var dir = -transform.right;
        // With no rotation the right axis is (1, 0), so dir is (-1, 0) and the mouth lies 0.25 m
        // to the left of the position.
        var mouth = p + dir * 0.25f;
        d.Line(Px.At(c, p.X + 0.15f, p.Y), Px.At(c, mouth.X, mouth.Y), Px.Len(c, 0.2f), body.Shade(0.85f));
        var m = Px.At(c, mouth.X, mouth.Y);
        d.Circle(m.X, m.Y, Px.Len(c, 0.1f), Palette.Grip);
        // a hopper of balls on top
        var top = Px.At(c, p.X + 0.3f, p.Y + 0.16f);
        d.RoundedRect(top.X - Px.Len(c, 0.22f), top.Y - Px.Len(c, 0.16f), Px.Len(c, 0.44f), Px.Len(c, 0.2f), 4f, body.Shade(1.25f));
        for (var i = 0; i < 3; i++) d.Circle(top.X - Px.Len(c, 0.12f) + i * Px.Len(c, 0.12f), top.Y - Px.Len(c, 0.17f), Px.Len(c, 0.07f), Palette.Ball);
    }
}
