using Willow.Match;
using Willow.Platform;

namespace Willow.Nets;

/// <summary>A scoring zone of the nets: its value goes to the session.</summary>
public sealed class NetsZone : Component
{
    public int value;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (NetsSession.instance is { } session) ZoneContact.Handle(this, collision, value, session.scoreVFX.gameObject, session.AddScore);
    }
}
