using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>A bot that holds the finger still at one point of the screen (virtual pixels) through every
/// innings, and taps to start the next: the batsman who does nothing but stand there.</summary>
public sealed class StillBat : BotFinger
{
    public Vector2 at;

    public StillBat(Vector2 at) => this.at = at;

    protected override Vector2 Steer(Scene scene, BatReach reach, BatControl bat, Camera camera, float time) => at;
}
