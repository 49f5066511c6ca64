using Willow.Match;
using Willow.Platform;

namespace Willow.Nets;

/// <summary>A scoring zone of the nets: its value goes to the session. A ball the fielder would have caught is
/// taken off at once, since it can score no more.</summary>
public sealed class NetsZone : Component
{
    public int value;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (NetsSession.instance is not { } session) return;
        ZoneContact.Handle(this, collision, value, session.scoreVFX.gameObject, session.AddScore);
        if (value < 0 && ZoneContact.IsBall(collision.gameObject)) GameObject.Destroy(collision.gameObject);
    }
}
