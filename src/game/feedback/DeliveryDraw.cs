namespace Willow.Feedback;

/// <summary>One throw of the machine as drawn: the release height above the machine, the spin (degrees a
/// second) and the speed (metres a second).</summary>
public readonly record struct DeliveryDraw(float height, float spin, float speed);
