namespace Willow.Platform;

/// <summary>
/// Easing curves for short motions: each maps progress 0..1 to 0..1, starts at 0 and ends at 1, and clamps
/// progress outside that range.
/// </summary>
public static class Ease
{
    public static float Linear(float t) => Clamp(t);

    /// <summary>Slow start (t²).</summary>
    public static float InQuad(float t) { t = Clamp(t); return t * t; }

    /// <summary>Fast start, gentle end.</summary>
    public static float OutQuad(float t) { t = 1f - Clamp(t); return 1f - t * t; }

    /// <summary>Faster start, longer gentle end.</summary>
    public static float OutCubic(float t) { t = 1f - Clamp(t); return 1f - t * t * t; }

    /// <summary>Gentle at both ends (smoothstep).</summary>
    public static float InOut(float t) { t = Clamp(t); return t * t * (3f - 2f * t); }

    /// <summary>Progress of a motion that began at <paramref name="start"/> and lasts <paramref name="seconds"/>, at <paramref name="now"/>.</summary>
    public static float Progress(float start, float seconds, float now) => seconds <= 0f ? 1f : Clamp((now - start) / seconds);

    private static float Clamp(float t) => t <= 0f ? 0f : t >= 1f ? 1f : float.IsNaN(t) ? 0f : t;
}
