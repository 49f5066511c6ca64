using Willow.Platform;

namespace Willow.Match;

/// <summary>Tells <see cref="BallEvents.Struck"/> when a ball strikes the bat it sits on.</summary>
public sealed class BatContact : Component
{
    public Rigidbody2D bat = null!;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!ZoneContact.IsBall(collision.gameObject) || collision.gameObject.GetComponent<Rigidbody2D>() is not { } ball) return;
        BallEvents.RaiseStruck(ball, collision, bat);
    }
}
