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
    /// <summary>How much of the difficulty's change of pace this pitch takes: 1 all of it, 0.5 half (a quicker
    /// difficulty's balls come on half as much quicker here), 0 none. A long innings on quick balls asks far more
    /// than the goal of a few minutes' batting, so such a pitch takes less of it.</summary>
    public float DifficultyPace { get; init; } = 1f;

    /// <summary>The standard pitch itself.</summary>
    public static readonly ChallengePitch Standard = new("The standard pitch");
}
