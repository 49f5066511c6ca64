/*
 * Draws a top-down plan of the level by scaling world x and z into the card's rectangle. Start
 * gathers the building footprints once from the scene's colliders, while Draw reads streets,
 * pickups, goals, enemies and the player afresh on each call. Everything passes through ToCard,
 * directly or by way of Area, so all layers share one scale. Draw paints from the ground up, which
 * leaves the player's dot on top.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// The map card in the corner: streets, buildings, the player, enemies and the goal markers that are
/// showing, with the far side of the town (+z) at the top. The town's bounds are scene values.
/// </summary>
public sealed class MiniMap : UIElement
{
    /// <summary>World corners (x, z) of the area the card shows.</summary>
    public Vector2 worldMin = new(-60, -30);
    public Vector2 worldMax = new(60, 70);
    public List<GameObject> streets = new();
    /// <summary>Palette.Gold markers, drawn while they show.</summary>
    public List<GameObject> goals = new();
    /// <summary>Things to pick up (the star cubes), drawn while they last.</summary>
    public List<GameObject> pickups = new();

    /// <summary>
    /// Footprints as (x, z) corners, filled in Start; a collider that moves or goes later keeps its
    /// old block here.
    /// </summary>
    private readonly List<(Vector2 min, Vector2 max)> _blocks = new();
    private readonly List<GameObject> _scratch = new();
    private static readonly Color Card = Color.Hex("#0B1F3A").WithAlpha(0.85f);
    private static readonly Color Grass = Color.Hex("#2F6B3A");
    private static readonly Color Street = Color.Hex("#6B7280");
    private static readonly Color Building = Color.Hex("#C9A27E");
    private static readonly Color Enemy = Color.Hex("#84CC16");
    private static readonly Color Pickup = Color.Hex("#FDE68A");

    protected override void Start()
    {
        foreach (var c in gameObject.scene.Physics3D.Colliders)
        {
            // Triggers and the colliders of walking characters are not buildings, so they get no
            // block.
            if (c.isTrigger || c.gameObject.GetComponent<CharacterMover3D>() is not null) continue;
            var (min, max) = c.Bounds;
            _blocks.Add((new Vector2(min.X, min.Z), new Vector2(max.X, max.Z)));
        }
    }

    /// <summary>
    /// Keeps a 10-unit margin inside the card and flips z, since screen y grows downwards. With the
    /// default bounds, z = 70 lands at r.y + 10 and z = -30 at the bottom margin. The bounds must
    /// differ on both axes, as their spans are divisors.
    /// </summary>
    private Vector2 ToCard(Rect r, float x, float z) => new(
        r.x + 10 + (x - worldMin.X) / (worldMax.X - worldMin.X) * (r.width - 20),
        r.y + 10 + (worldMax.Y - z) / (worldMax.Y - worldMin.Y) * (r.height - 20));

    private void Area(IDraw draw, Rect r, Vector2 min, Vector2 max, Color c)
    {
        // Because z is flipped, the top-left corner on the card pairs the smallest x with the
        // largest z.
        var a = ToCard(r, min.X, max.Y);
        var b = ToCard(r, max.X, min.Y);
        draw.Rect(a.X, a.Y, MathF.Max(1, b.X - a.X), MathF.Max(1, b.Y - a.Y), c);
    }

    public override void Draw(IDraw draw)
    {
        var r = ScreenRect;
        draw.RoundedRect(r.x, r.y, r.width, r.height, 16, Card);
        Area(draw, r, worldMin, worldMax, Grass);
        foreach (var s in streets)
        {
            var p = s.transform.position;
            // Takes the scale as the street's full size and ignores its rotation.
            var half = new Vector2(s.transform.lossyScale.X, s.transform.lossyScale.Z) / 2f;
            Area(draw, r, new Vector2(p.X, p.Z) - half, new Vector2(p.X, p.Z) + half, Street);
        }
        foreach (var (min, max) in _blocks) Area(draw, r, min, max, Building);

        var pulse = 0.5f + 0.5f * MathF.Sin(Time.time * 6f);
        foreach (var p in pickups)
        {
            // A collected pickup may be destroyed yet still listed, so existence is tested before
            // its state is read.
            if (!GameObject.Exists(p) || !p.activeInHierarchy) continue;
            var at = ToCard(r, p.transform.position.X, p.transform.position.Z);
            draw.Rect(at.X - 2.5f, at.Y - 2.5f, 5f, 5f, Pickup);
        }
        foreach (var g in goals)
        {
            if (!GameObject.Exists(g) || !g.activeInHierarchy) continue;
            var p = g.transform.position;
            var at = ToCard(r, p.X, p.Z);
            // The halo's radius swings between 6 and 9 around the steady dot.
            draw.Circle(at.X, at.Y, 6f + 3f * pulse, Palette.Gold.Faded(0.5f));
            draw.Circle(at.X, at.Y, 5f, Palette.Gold);
        }
        // The list is reused between draws, so it is emptied before each search.
        _scratch.Clear();
        gameObject.scene.FindAllWithTag("Enemy", _scratch);
        foreach (var e in _scratch)
        {
            var p = e.transform.position;
            var at = ToCard(r, p.X, p.Z);
            draw.Circle(at.X, at.Y, 4f, Enemy);
        }
        if (gameObject.scene.FindWithTag("Player") is { } player)
        {
            var p = player.transform.position;
            var at = ToCard(r, p.X, p.Z);
            draw.Circle(at.X, at.Y, 7f, Color.White);
            draw.Circle(at.X, at.Y, 4.5f, Color.Hex("#2563EB"));
        }
    }
}
