namespace Willow.Feedback;

/// <summary>
/// The bands that name a ball. Lengths are metres short of the strike line (towards the machine) where the
/// ball first pitches; a ball that pitches past <see cref="fullTossBeyond"/> has passed the bat in the air.
/// The standard bands are tuned to the standard machine's ranges so that every kind comes up often
/// (about a fifth spinners, a fifth slower balls, a quarter full tosses, a seventh yorkers, a tenth on a
/// length, a tenth bouncers). A yorker pitches between the strike line and the batsman's feet.
/// </summary>
public sealed record DeliveryBands
{
    /// <summary>A ball spun at least this hard (degrees a second, either way) is a spinner.</summary>
    public float spinnerFrom { get; init; } = 190f;
    /// <summary>A ball no faster than this (metres a second) is a slower ball.</summary>
    public float slowerUpTo { get; init; } = 8f;
    /// <summary>Pitched further past the strike line than this: a full toss.</summary>
    public float fullTossBeyond { get; init; } = 1.5f;
    /// <summary>Pitched no further short than this (and not a full toss): a yorker.</summary>
    public float yorkerUpTo { get; init; } = 0f;
    /// <summary>Pitched at least this far short: a bouncer.</summary>
    public float bouncerFrom { get; init; } = 1f;

    public static DeliveryBands Standard { get; } = new();
}

/// <summary>
/// Names a ball from its draw. It only reads the draw it is given (it never draws a number), so a seeded run
/// bowls the same balls whether the balls are named or not. The machine's spin shows first, then its speed,
/// then the length the ball will pitch.
/// </summary>
public static class DeliveryClassifier
{
    public static DeliveryKind Classify(DeliveryDraw draw, PitchGeometry pitch, DeliveryBands? bands = null)
    {
        var b = bands ?? DeliveryBands.Standard;
        if (MathF.Abs(draw.spin) >= b.spinnerFrom) return DeliveryKind.Spinner;
        if (draw.speed <= b.slowerUpTo) return DeliveryKind.Slower;
        if (PitchPoint.Of(draw, pitch) is not { } bounce) return DeliveryKind.FullToss;
        return ByLength(pitch.ShortOfStrike(bounce.point.X), b);
    }

    /// <summary>The kind of a quick ball from the metres short of the strike line it pitches.</summary>
    public static DeliveryKind ByLength(float shortOfStrike, DeliveryBands? bands = null)
    {
        var b = bands ?? DeliveryBands.Standard;
        if (shortOfStrike < -b.fullTossBeyond) return DeliveryKind.FullToss;
        if (shortOfStrike <= b.yorkerUpTo) return DeliveryKind.Yorker;
        if (shortOfStrike >= b.bouncerFrom) return DeliveryKind.Bouncer;
        return DeliveryKind.Length;
    }
}
