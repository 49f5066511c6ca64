namespace Willow.Match;

/// <summary>
/// The strong batting bot (--bot): a good batter (<see cref="HumanBot"/>). It reads the ball sooner than most,
/// aims closer and is rarely mistimed, and goes for lofted shots, drives, pushes and the odd block; but it is
/// a person's eye and hands all the same, so a ball that turns late or that it misjudges now and then beats
/// the bat, and a beaten ball that keeps low hits the stumps.
/// </summary>
public sealed class BattingBot : HumanBot
{
    public BattingBot(int seed = 20240601) : base(seed)
    {
        seesLate = 0.15f;
        aimError = 0.08f;
        aimErrorPerSecond = 0.25f;
        timingError = 0.02f;
        mistimed = 0.17f;
        mistimedBy = 0.08f;
        misjudged = 0.06;
        shots = Shots.Strong;
    }
}
