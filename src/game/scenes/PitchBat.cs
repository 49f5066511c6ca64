using Willow.Platform;

namespace Willow;

/// <summary>The steered bat the builder made: its body, the finger's control and the batsman's reach.</summary>
public sealed record PitchBat(Rigidbody2D body, BatControl control, BatReach reach);
