namespace Willow.Feedback;

/// <summary>
/// How the pitch's world reads in a real ground's figures, for what the player is told and what is kept: the
/// pitch itself at one scale (the machine to the stumps reads 22 yards), the outfield stretched so that the boards
/// stand where a real boundary does, and a flight past the boards at a scale of its own; speeds off the bat at a
/// steady factor; and the speed gun's reading of a delivery, from where its speed lies in the machine's range,
/// in the band of its kind (a spinner slow, a quick ball quick). It only reads: the physics never sees it.
/// </summary>
public sealed record GroundScale(
    float pitchScale, float pitchEnd, float boundaryAt, float boundaryMetres, float beyondScale, float speedScale,
    (float min, float max) machineSpeeds, (float min, float max) spinKmh, (float min, float max) slowerKmh, (float min, float max) quickKmh)
{
    /// <summary>The world as it is: a metre is a metre and a speed gun reads the ball's own speed.</summary>
    public static GroundScale Unscaled { get; } = new(1f, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, 1f, 1f,
        (0f, 0f), (0f, 0f), (0f, 0f), (0f, 0f));

    /// <summary>
    /// The scale of a pitch: <paramref name="machineToStumps"/> world metres read <paramref name="pitchMetres"/>;
    /// the crease lies <paramref name="creaseToMachine"/> from the machine's foot and <paramref name="creaseToBoards"/>
    /// from the boards, which read <paramref name="boundaryMetres"/> from the crease.
    /// </summary>
    public static GroundScale Of(float machineToStumps, float pitchMetres, float creaseToMachine, float creaseToBoards, float boundaryMetres,
        float beyondScale, float speedScale, (float min, float max) machineSpeeds,
        (float min, float max) spinKmh, (float min, float max) slowerKmh, (float min, float max) quickKmh)
    {
        var pitchScale = pitchMetres / machineToStumps;
        return new GroundScale(pitchScale, creaseToMachine, creaseToBoards, boundaryMetres, beyondScale, speedScale, machineSpeeds, spinKmh, slowerKmh, quickKmh);
    }

    /// <summary>Ground metres of a world distance from the crease towards the field (0 for none or behind).</summary>
    public float Metres(float fromCrease)
    {
        if (fromCrease <= 0f) return 0f;
        if (fromCrease <= pitchEnd) return fromCrease * pitchScale;
        var atMachine = pitchEnd * pitchScale;
        if (fromCrease <= boundaryAt) return atMachine + (fromCrease - pitchEnd) / (boundaryAt - pitchEnd) * (boundaryMetres - atMachine);
        return boundaryMetres + (fromCrease - boundaryAt) * beyondScale;
    }

    /// <summary>Kilometres an hour of a world speed (metres a second) off the bat.</summary>
    public float Kmh(float metresPerSecond) => metresPerSecond * 3.6f * speedScale;

    /// <summary>The speed gun's reading of a delivery of <paramref name="kind"/> thrown at <paramref name="speed"/>
    /// (world metres a second): its place in the machine's range, read in its kind's band.</summary>
    public float BowledKmh(DeliveryKind? kind, float speed)
    {
        if (machineSpeeds.max <= machineSpeeds.min) return speed * 3.6f * speedScale;
        var t = Math.Clamp((speed - machineSpeeds.min) / (machineSpeeds.max - machineSpeeds.min), 0f, 1f);
        var band = kind switch { DeliveryKind.Spinner => spinKmh, DeliveryKind.Slower => slowerKmh, _ => quickKmh };
        return band.min + t * (band.max - band.min);
    }

    /// <summary>The elevation of a shot as the player reads it: degrees above the ground, 0 to 90 (a ball struck
    /// down into the pitch reads 0; one behind the bat reads its height above the ground back there).</summary>
    public static float Elevation(float direction)
    {
        var a = MathF.Abs(direction) > 90f ? MathF.Sign(direction) * (180f - MathF.Abs(direction)) : direction;
        return Math.Clamp(a, 0f, 90f);
    }
}
