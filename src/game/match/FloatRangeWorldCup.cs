namespace Willow.Match;

/// <summary>The range record under the World Cup's name: the held bowling machines of the Challenge and the World Cup both use it.</summary>
public sealed class FloatRangeWorldCup : FloatRange
{
    public FloatRangeWorldCup() { }
    public FloatRangeWorldCup(float min, float max) : base(min, max) { }
}
