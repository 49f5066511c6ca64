using Willow.Match;
namespace Willow.WorldCup;

/// <summary>The six zone of the World Cup: its value goes to <see cref="GameWorldCup"/>.</summary>
public sealed class SixAnimCup : SixZone
{
    protected override void AddScore(int value) => GameWorldCup.AddScore(value);
}
