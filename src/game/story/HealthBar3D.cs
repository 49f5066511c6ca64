/*
 * Draw lays a dark backing plate, then a row of equal cubes across a fixed width, so the bar stays
 * one size whatever the enemy's maximum health.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>The enemy's health display over its head: one pip a point of health.</summary>
public sealed class HealthBar3D : Renderer3D
{
    public EnemyShambler? enemy;
    public float width = 0.9f;

    private static readonly Color Back = Color.Hex("#111827");
    private static readonly Color Full = Color.Hex("#22C55E");
    private static readonly Color Low = Color.Hex("#EF4444");

    public override void Draw(IDraw draw)
    {
        if (enemy is null) return;
        var p = transform.position;
        var max = Math.Max(1, enemy.maxHealth);
        draw.Cube(p, new Vector3(width + 0.12f, 0.24f, 0.05f), Quaternion.Identity, Back);
        // The floor of 1 on max keeps this division valid. Width 0.9 with max 3 gives 0.3 a pip,
        // centred at -0.3, 0 and 0.3.
        var pip = width / max;
        // Exactly half counts as low: 2 of 4 gives 4 > 4, so red.
        var fill = enemy.health * 2 > max ? Full : Low;
        for (var i = 0; i < enemy.health && i < max; i++)
        {
            var x = p.X - width / 2f + pip * (i + 0.5f);
            draw.Cube(new Vector3(x, p.Y, p.Z - 0.03f), new Vector3(pip - 0.07f, 0.14f, 0.05f), Quaternion.Identity, fill); // on the camera's side
        }
    }
}
