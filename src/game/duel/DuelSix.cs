using Willow.Match;

namespace Willow.Duel;

/// <summary>The six zone of the duel.</summary>
public sealed class DuelSix : SixZone
{
    protected override void AddScore(int value) => DuelMatch.instance?.AddScore(value);
}
