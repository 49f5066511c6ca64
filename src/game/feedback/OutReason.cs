using System.Numerics;

namespace Willow.Feedback;

/// <summary>Why a batsman is out.</summary>
public enum OutCause
{
    /// <summary>The bat had swung through before the ball arrived.</summary>
    BowledEarly,
    /// <summary>The bat was still coming when the ball went past.</summary>
    BowledLate,
    /// <summary>The bat was there in time, but the ball kept low and went under it.</summary>
    BowledUnder,
    /// <summary>The bat was there in time, but the ball climbed over it.</summary>
    BowledOver,
    /// <summary>The bat met the ball, and the ball went on into the stumps.</summary>
    PlayedOn,
    /// <summary>Struck in the air to the fielder.</summary>
    Caught,
}

/// <summary>
/// The bat and the ball as the ball crossed the strike line: the ball's height there, the lowest and highest
/// points of the blade, and how far the bat's centre was ahead of the line towards the field (negative: behind it).
/// </summary>
public readonly record struct StrikeMoment(float ballHeight, float batBottom, float batTop, float batAhead)
{
    /// <summary>The moment from the bat's pose: its centre, tilt (degrees) and half length, the strike line, and
    /// which way the field lies (+1 towards +x).</summary>
    public static StrikeMoment Of(float ballHeight, Vector2 batCentre, float batAngle, float halfLength, float strikeX, float fieldward = 1f)
    {
        var reach = MathF.Abs(MathF.Cos(batAngle * (MathF.PI / 180f))) * halfLength;
        return new StrikeMoment(ballHeight, batCentre.Y - reach, batCentre.Y + reach, (batCentre.X - strikeX) * fieldward);
    }
}

/// <summary>The reason given under the out call: from the strike moment for a bowled ball, a line for each cause.</summary>
public static class OutReason
{
    /// <summary>How far (metres) the bat may be from the strike line and still be in time for the ball.</summary>
    public const float InTimeWithin = 0.3f;

    /// <summary>Why a ball that hit the stumps beat the bat. A bat in time that missed must have been under or over
    /// the ball; a bat out of time was early or late, whatever the height.</summary>
    public static OutCause Bowled(StrikeMoment m)
    {
        if (m.batAhead > InTimeWithin) return OutCause.BowledEarly;
        if (m.batAhead < -InTimeWithin) return OutCause.BowledLate;
        if (m.ballHeight < m.batBottom) return OutCause.BowledUnder;
        if (m.ballHeight > m.batTop) return OutCause.BowledOver;
        return m.batAhead >= 0f ? OutCause.BowledEarly : OutCause.BowledLate; // it squeezed past the blade's edge
    }

    /// <summary>
    /// Why a ball beat the bat, judged by its timing at the strike line and by its height where it went past the
    /// blade itself (<paramref name="pastBlade"/>, when it was seen): a ball still dipping at the line that went
    /// under a bat standing behind it kept low, whatever its height at the line.
    /// </summary>
    public static OutCause Bowled(StrikeMoment atLine, StrikeMoment? pastBlade)
    {
        var cause = Bowled(atLine);
        if (pastBlade is not { } b || cause is OutCause.BowledEarly or OutCause.BowledLate && MathF.Abs(atLine.batAhead) > InTimeWithin) return cause;
        if (b.ballHeight < b.batBottom) return OutCause.BowledUnder;
        if (b.ballHeight > b.batTop) return OutCause.BowledOver;
        return cause;
    }

    /// <summary>The short line under "BOWLED!" or "CAUGHT!".</summary>
    public static string Line(OutCause cause) => cause switch
    {
        OutCause.BowledEarly => "Too early: the bat had gone through",
        OutCause.BowledLate => "Too late: the ball beat the bat",
        OutCause.BowledUnder => "It kept low, under the bat",
        OutCause.BowledOver => "It climbed over the bat",
        OutCause.PlayedOn => "Played on: off the bat into the stumps",
        _ => "Lofted straight to the fielder",
    };
}
