using Willow.Match;
namespace Willow.Challenge;

/// <summary>The six zone of the challenge pitch: its value goes to <see cref="GameChallenge"/>.</summary>
public sealed class SixAnimChallenge : SixZone
{
    protected override void AddScore(int value) => GameChallenge.AddScore(value);
}
