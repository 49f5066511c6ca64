using Willow.Feedback;

namespace Willow.Match;

/// <summary>
/// A bowling machine that knows its next ball ahead of release: it decides the ball when it draws the delay
/// before it, and throws exactly that draw. The tell by the machine reads it; reading it draws nothing.
/// </summary>
public interface IDeliveryMachine
{
    /// <summary>The ball the machine will throw next.</summary>
    DeliveryDraw upcoming { get; }
    /// <summary>The game time (seconds) the next ball is due; it may come later while the machine is held.</summary>
    float releaseAt { get; }
}
