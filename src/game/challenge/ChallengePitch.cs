using System.Numerics;

namespace Willow.Challenge;

/// <summary>
/// The pitch a challenge is played on, laid over the standard pitch: the machine's ranges (height, spin, pace)
/// and delays between balls, the batsman's reach and the bat's top speed. A value left out keeps the standard
/// pitch's. <see cref="Card"/> says in a few words what the pitch is like, for the goal card. The difficulty
/// the player has chosen is laid over this pitch in turn.
/// </summary>
public sealed record ChallengePitch(string Card)
{
    public (float min, float max)? Height { get; init; }
    public (float min, float max)? Spin { get; init; }
    public (float min, float max)? Velocity { get; init; }
    /// <summary>Seconds between one ball gone and the next thrown.</summary>
    public (float min, float max)? Delay { get; init; }
    /// <summary>Where the bat's centre may go: x, y above the ground, width, height.</summary>
    public Vector4? Reach { get; init; }
    public float? BatMaxSpeed { get; init; }

    /// <summary>The standard pitch itself.</summary>
    public static readonly ChallengePitch Standard = new("The standard pitch");
}
