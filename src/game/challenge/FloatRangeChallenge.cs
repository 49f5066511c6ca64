using Willow.Match;
namespace Willow.Challenge;

/// <summary>The range record under the Challenge mode's name (no component of the game holds one).</summary>
public sealed class FloatRangeChallenge : FloatRange
{
    public FloatRangeChallenge() { }
    public FloatRangeChallenge(float min, float max) : base(min, max) { }
}
