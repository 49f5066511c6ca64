using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A component's handlers of the <see cref="BallEvents"/>, subscribed and unsubscribed together: set the ones the
/// component uses, <see cref="Listen"/> in OnEnable and <see cref="StopListening"/> in OnDisable.
/// </summary>
public sealed class BallListener
{
    public Action<Rigidbody2D>? thrown;
    public Action<Rigidbody2D, Collision2D, Rigidbody2D>? struck;
    public Action<GameObject, int, Vector3>? zoneReached;
    public Action<Innings>? inningsBegan;
    public Action<Innings>? inningsEnded;

    public void Listen()
    {
        BallEvents.Thrown += thrown;
        BallEvents.Struck += struck;
        BallEvents.ZoneReached += zoneReached;
        BallEvents.InningsBegan += inningsBegan;
        BallEvents.InningsEnded += inningsEnded;
    }

    public void StopListening()
    {
        BallEvents.Thrown -= thrown;
        BallEvents.Struck -= struck;
        BallEvents.ZoneReached -= zoneReached;
        BallEvents.InningsBegan -= inningsBegan;
        BallEvents.InningsEnded -= inningsEnded;
    }
}
