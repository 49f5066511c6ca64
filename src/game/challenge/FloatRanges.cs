namespace Willow;

/// <summary>The range record under the Challenge mode's name (no component of the game holds one).</summary>
public sealed class FloatRangeChallenge : FloatRange
{
    public FloatRangeChallenge() { }
    public FloatRangeChallenge(float min, float max) : base(min, max) { }
}

/// <summary>The range record under the World Cup's name; the challenge and World Cup bowling machines both use it.</summary>
public sealed class FloatRangeWorldCup : FloatRange
{
    public FloatRangeWorldCup() { }
    public FloatRangeWorldCup(float min, float max) : base(min, max) { }
}
