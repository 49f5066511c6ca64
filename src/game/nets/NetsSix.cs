using Willow.Match;

namespace Willow.Nets;

/// <summary>The six zone of the nets.</summary>
public sealed class NetsSix : SixZone
{
    protected override void AddScore(int value) => NetsSession.instance?.AddScore(value);
}
