using System.Numerics;
using Willow.Platform;

namespace Willow.Replays;

/// <summary>One frame of the pitch as a replay redraws it: the bat's place and tilt and where each ball was.</summary>
public readonly record struct PoseFrame(float time, Vector2 bat, float batAngle, IReadOnlyList<(GameObject ball, Vector2 at)> balls);
