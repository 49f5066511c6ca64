using System.Collections;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The six zone of the Quick Match: its value goes to <see cref="Game"/>.</summary>
public sealed class SixAnim : SixZone
{
    protected override void AddScore(int value) => Game.AddScore(value);
}
