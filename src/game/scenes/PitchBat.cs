using Willow.Platform;
using Willow.Match;

namespace Willow.Scenes;

/// <summary>The steered bat the builder made: its body, the finger's control and the batsman's reach.</summary>
public sealed record PitchBat(Rigidbody2D body, BatControl control, BatReach reach);
