using System.Numerics;
using Willow.Feedback;

namespace Willow.Match;

/// <summary>
/// One ball as the scorebook judged it: its kind named at the throw, its exit off the bat (read once, a step
/// after the contact), how far it went, and its outcome and runs once it was counted. A ball the bat never
/// touched has no exit; a ball not yet counted has no outcome.
/// </summary>
public sealed class ScoredBall
{
    internal ScoredBall(object body, int number, DeliveryKind? kind)
    {
        this.body = body;
        this.number = number;
        this.kind = kind;
    }

    /// <summary>What the pitch knows the ball by (the thrown body).</summary>
    public object body { get; }
    /// <summary>1 for the first ball of the innings.</summary>
    public int number { get; }
    /// <summary>The kind of delivery, named once as it left the machine (null for a ball no machine threw).</summary>
    public DeliveryKind? kind { get; internal set; }

    /// <summary>Where and how fast the ball last left the bat (metres, metres a second), or null.</summary>
    public (Vector2 at, Vector2 velocity)? exit { get; internal set; }
    /// <summary>Metres a second off the bat as the ground reads it (0 when not struck).</summary>
    public float exitSpeed { get; internal set; }
    /// <summary>Kilometres an hour off the bat as the ground reads it, or null when the bat missed: the one speed every readout shows.</summary>
    public float? exitKmh => exit is not null ? exitSpeed * 3.6f : null;
    /// <summary>The speed gun's reading of the delivery as it left the machine (km/h), or null for a ball no machine threw.</summary>
    public float? bowledKmh { get; internal set; }
    /// <summary>Degrees of the exit in the world: 0 straight back past the machine, positive upwards (kept as it was struck).</summary>
    public float direction { get; internal set; }
    /// <summary>Degrees above the ground the shot left at, 0 to 90: the one angle every readout shows.</summary>
    public float elevation => GroundScale.Elevation(direction);
    /// <summary>Ground metres the shot would carry before first coming down, measured from the crease (0 when not struck).</summary>
    public float carry { get; internal set; }
    /// <summary>Ground metres from the crease to where the ball was counted (a six: its carry), 0 when not struck.</summary>
    public float distance { get; internal set; }

    /// <summary>How the ball ended, once counted.</summary>
    public BallOutcome? outcome { get; internal set; }
    /// <summary>The ball's runs (0 for a dot or an out).</summary>
    public int runs { get; internal set; }
    /// <summary>Where the ball was when it was counted at a zone.</summary>
    public Vector2 countedAt { get; internal set; }
    /// <summary>The value of the zone the ball reached, or null for a dot that reached none.</summary>
    public int? zoneValue { get; internal set; }

    public bool counted => outcome is not null;
    public bool isBoundary => outcome is { } o && BallOutcomes.IsBoundary(o);
    /// <summary>The carry the readout and the report show: a boundary's, or none.</summary>
    public float? boundaryCarry => isBoundary && exit is not null ? carry : null;
}
