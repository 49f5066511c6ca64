namespace Willow.Common;

/// <summary>The bowling machine's four ranges as plain bounds; each mode's machine takes them in its own range type.</summary>
public sealed record DeliveryRanges((float min, float max) height, (float min, float max) spin, (float min, float max) velocity, (float min, float max) delay);
