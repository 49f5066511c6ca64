using System.Numerics;

namespace Willow.Feedback;

/// <summary>How cleanly the bat met the ball.</summary>
public enum ContactQuality { Middled, Edged, Mistimed }

/// <summary>Where a struck ball went.</summary>
public enum ShotDirection { AlongTheGround, Lofted, Skied, Behind }

/// <summary>
/// The bands of a reading. Places on the blade run from 0 at the handle to 1 at the toe; the sweet spot sits
/// two thirds of the way down, as on a real bat. Angles are degrees above the ground, towards the field.
/// </summary>
public sealed record ContactBands
{
    public float sweetSpot { get; init; } = 0.65f;
    /// <summary>Within this of the sweet spot, with the bat moving at least <see cref="middleBatSpeed"/>: middled.</summary>
    public float middleWithin { get; init; } = 0.15f;
    /// <summary>Metres a second the bat must move for a middled ball.</summary>
    public float middleBatSpeed { get; init; } = 3f;
    /// <summary>Further than this from the sweet spot: off the edge of the blade.</summary>
    public float edgeBeyond { get; init; } = 0.42f;
    public float loftedFrom { get; init; } = 10f;
    public float skiedFrom { get; init; } = 50f;
    /// <summary>A ball off the face of the blade (not its edge) that leaves at least this fast, as the ground
    /// reads it, was timed, whatever the bat's own speed: a still bat that meets a quick ball sweetly sends it
    /// away off the ball's pace, and calling that six mistimed would read as nonsense.</summary>
    public float timedFromKmh { get; init; } = 110f;

    public static ContactBands Standard { get; } = new();
}

/// <summary>
/// What the player reads off a ball just struck: its exit speed, its angle and direction, and a word for
/// the contact, from where on the blade it struck, how fast the bat was moving and the ball's velocity as it
/// left the bat (world units are metres).
/// </summary>
public readonly record struct ContactReading(float exitKmh, float angle, ShotDirection direction, ContactQuality quality)
{
    /// <summary>Reads a contact. <paramref name="fieldward"/> is +1 when the field lies towards +x from the bat, -1 the other way.</summary>
    public static ContactReading Read(float alongBlade, float batSpeed, Vector2 exitVelocity, float fieldward = 1f, ContactBands? bands = null)
    {
        var b = bands ?? ContactBands.Standard;
        var angle = MathF.Atan2(exitVelocity.Y, exitVelocity.X * fieldward) * (180f / MathF.PI);
        // the angle read is the elevation (0 to 90): a ball driven down into the pitch went along the ground at 0
        return new ContactReading(exitVelocity.Length() * 3.6f, GroundScale.Elevation(angle), DirectionOf(angle, b), QualityOf(alongBlade, batSpeed, b));
    }

    /// <summary>Where a point of contact lies along a blade (0 handle, 1 toe) of the given centre, tilt
    /// (degrees, the handle up the bat's own y axis) and half length.</summary>
    public static float AlongBlade(Vector2 contact, Vector2 batCentre, float batAngle, float halfLength)
    {
        var a = batAngle * (MathF.PI / 180f);
        var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var handleward = Vector2.Dot(contact - batCentre, up);
        return Math.Clamp(0.5f - handleward / (2f * halfLength), 0f, 1f);
    }

    public static ShotDirection DirectionOf(float angle, ContactBands b)
    {
        if (MathF.Abs(angle) > 90f) return ShotDirection.Behind;
        if (angle < b.loftedFrom) return ShotDirection.AlongTheGround;
        return angle < b.skiedFrom ? ShotDirection.Lofted : ShotDirection.Skied;
    }

    public static ContactQuality QualityOf(float alongBlade, float batSpeed, ContactBands b)
    {
        var off = MathF.Abs(alongBlade - b.sweetSpot);
        if (off > b.edgeBeyond) return ContactQuality.Edged;
        return off <= b.middleWithin && batSpeed >= b.middleBatSpeed ? ContactQuality.Middled : ContactQuality.Mistimed;
    }

    /// <summary>The reading with the figures the player is told: the exit speed and the elevation as the ground
    /// reads them, and the contact judged again on that speed (a ball that left fast off the face was timed).</summary>
    public ContactReading ReadAs(float kmh, float elevation, ContactBands? bands = null) => this with
    {
        exitKmh = kmh,
        angle = elevation,
        quality = quality == ContactQuality.Mistimed && kmh >= (bands ?? ContactBands.Standard).timedFromKmh ? ContactQuality.Middled : quality,
    };

    public string qualityWord => quality switch
    {
        ContactQuality.Middled => "middled",
        ContactQuality.Edged => "edged",
        _ => "mistimed",
    };

    public string directionWord => direction switch
    {
        ShotDirection.AlongTheGround => "along the ground",
        ShotDirection.Lofted => "lofted",
        ShotDirection.Skied => "skied",
        _ => "behind",
    };

    /// <summary>The readout under a struck ball, e.g. "MIDDLED · 52 km/h · lofted 31°".</summary>
    public string line => direction == ShotDirection.Behind
        ? FormattableString.Invariant($"{qualityWord.ToUpperInvariant()} · {exitKmh:0} km/h · {directionWord}")
        : FormattableString.Invariant($"{qualityWord.ToUpperInvariant()} · {exitKmh:0} km/h · {directionWord} {angle:0}°");
}
