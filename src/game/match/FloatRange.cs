using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A range of floats for the bowling machine and the score marker. Open for inheritance: the Challenge and
/// World Cup modes name their own ranges after themselves.
/// </summary>
public class FloatRange
{
    public float min;
    public float max;

    public FloatRange() { }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A float drawn uniformly between min and max, both ends included, from the shared generator.</summary>
    public float GetRandom() => GameRandom.Range(min, max);
}
