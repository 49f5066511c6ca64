using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The bat's reach: the box the bat's centre stays in (the batsman's arms are only so long), the ground he
/// stands on and where he meets the ball best. The bat is kept inside after every physics step, its speed
/// out of the box dropped; the batting bot reads the box too.
/// </summary>
public sealed class BatReach : Component
{
    public Rigidbody2D? bat;
    public float xMin, xMax, yMin, yMax;
    public float groundY;
    /// <summary>Where the batsman meets the ball best (x of the strike).</summary>
    public float strikeX;

    protected override void FixedUpdate()
    {
        if (bat is null) return;
        var p = bat.position;
        var x = Math.Clamp(p.X, xMin, xMax);
        var y = Math.Clamp(p.Y, yMin, yMax);
        if (x == p.X && y == p.Y) return;
        var z = bat.transform.position.Z;
        bat.transform.position = new Vector3(x, y, z);
        var v = bat.velocity;
        if ((x > p.X && v.X < 0f) || (x < p.X && v.X > 0f)) v.X = 0f;
        if ((y > p.Y && v.Y < 0f) || (y < p.Y && v.Y > 0f)) v.Y = 0f;
        bat.velocity = v;
    }
}
