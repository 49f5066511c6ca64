using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// What happens to each ball on the pitch, told to whoever listens: the shot feedback, the record of the
/// innings, the replays, the crowd. Every batting mode raises them through the pitch's shared parts (the
/// throw, the bat, the zones, the innings), so a listener hears every mode alike.
/// Listeners are components of the pitch's scene: subscribe in OnEnable (or Start) and unsubscribe in
/// OnDisable, so a scene that is gone hears nothing.
/// </summary>
public static class BallEvents
{
    /// <summary>A ball has just left the machine (its release velocity and spin are set).</summary>
    public static event Action<Rigidbody2D>? Thrown;
    /// <summary>A ball has struck the bat: the contact (point, relative velocity) and the bat's body.</summary>
    public static event Action<Rigidbody2D, Collision2D, Rigidbody2D>? Struck;
    /// <summary>A ball has reached a zone: its value (runs, 0 for a dot, below 0 for an out) and where it was.
    /// Raised before the zone removes the ball and before the value is counted.</summary>
    public static event Action<GameObject, int, Vector3>? ZoneReached;
    /// <summary>A fresh innings has begun (its balls cleared, its panel out of view).</summary>
    public static event Action<Innings>? InningsBegan;
    /// <summary>The innings has ended: an out, or the mode's own end (a chase lost at its last ball).</summary>
    public static event Action<Innings>? InningsEnded;

    internal static void RaiseThrown(Rigidbody2D ball) => Thrown?.Invoke(ball);
    internal static void RaiseStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D bat) => Struck?.Invoke(ball, contact, bat);
    internal static void RaiseZoneReached(GameObject ball, int value, Vector3 at) => ZoneReached?.Invoke(ball, value, at);
    internal static void RaiseInningsBegan(Innings innings) => InningsBegan?.Invoke(innings);
    internal static void RaiseInningsEnded(Innings innings) => InningsEnded?.Invoke(innings);
}
