using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The strong batting bot (--bot): it predicts the ball's flight under gravity (with a bounce on the pitch)
/// to the batsman's strike point the moment the ball is on its way, waits below and behind that point, and
/// swings up and through it at the last moment so that the ball flies up and away — lofted shots, drives,
/// pushes and the odd block, and now and then a misread ball.
/// </summary>
public sealed class BattingBot : BotFinger
{
    /// <summary>How often the bot misreads a ball.</summary>
    public double misread = 0.15;
    /// <summary>The shots the bot plays: where the swing starts and ends, from the point of impact, and how
    /// often it picks each.</summary>
    public (Vector2 windUp, Vector2 followThrough, float weight)[] shots = Shots.Strong;

    private readonly Random _choice = new(20240601);
    private GameObject? _facing;
    private (Vector2 windUp, Vector2 followThrough) _shot;
    private float _lateBy;

    protected override Vector2 Steer(Scene scene, BatReach reach, BatControl bat, Camera camera, float time)
    {
        var aim = Aim(scene, reach, bat);
        return camera.WorldToScreenPoint(new Vector3(aim, 0f));
    }

    /// <summary>Where the bat should head this frame.</summary>
    private Vector2 Aim(Scene scene, BatReach reach, BatControl bat)
    {
        if (!NextBall(scene, reach, out var next, out var seconds, out var height)) return Shots.Ready(reach);
        if (!ReferenceEquals(next, _facing))
        {
            _facing = next;
            _shot = Shots.Pick(shots, _choice);
            // now and then the bot misreads a ball and swings early or late, as a person would
            _lateBy = _choice.NextDouble() < misread ? (float)(_choice.NextDouble() * 0.16 - 0.08) : 0f;
        }
        return Shots.Swing(reach, bat, new Vector2(reach.strikeX, height), seconds - _lateBy, _shot);
    }
}
