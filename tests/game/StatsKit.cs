using System.Globalization;
using Willow.Feedback;
using Willow.Stats;

namespace Willow.Tests;

/// <summary>
/// Innings written as shots: "1" "2" "3" runs, "4" a four, "6" a six (80 m, or "6@104.5" for its distance),
/// "." a dot, "b" bowled, "c" caught; "6x9" is nine sixes. An innings whose last ball is a wicket is out.
/// </summary>
internal static class StatsKit
{
    public static readonly DateTime Start = new(2025, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    public static InningsSummary Play(string shots, BattingMode mode = BattingMode.QuickMatch, int minute = 0,
        bool won = false, string? label = null)
    {
        var balls = new List<BallRecord>();
        foreach (var token in shots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split('x');
            var times = parts.Length == 2 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            for (var i = 0; i < times; i++) balls.Add(Ball(parts[0], mode));
        }
        var end = balls.Count > 0 ? balls[^1].Outcome switch
        {
            BallOutcome.Bowled => InningsEnd.Bowled,
            BallOutcome.Caught => InningsEnd.Caught,
            _ => InningsEnd.NotOut,
        } : InningsEnd.NotOut;
        return InningsSummary.FromBalls(mode, Start.AddMinutes(minute), end, won, label, balls);
    }

    /// <summary>Innings separated by "|", a minute apart in that order.</summary>
    public static List<InningsSummary> Career(string innings, BattingMode mode = BattingMode.QuickMatch) =>
        innings.Length == 0 ? [] : innings.Split('|').Select((shots, n) => Play(shots, mode, minute: n)).ToList();

    public static BallRecord Ball(string shot, BattingMode mode = BattingMode.QuickMatch)
    {
        var at = shot.IndexOf('@');
        var distance = at < 0 ? 80 : double.Parse(shot[(at + 1)..], CultureInfo.InvariantCulture);
        var kind = at < 0 ? shot : shot[..at];
        return kind switch
        {
            "." => new BallRecord(mode, "normal", "straight", BallOutcome.Dot, 0, 0, 0, 0),
            "b" => new BallRecord(mode, "normal", "yorker", BallOutcome.Bowled, 0, 0, 0, 0),
            "c" => new BallRecord(mode, "normal", "bouncer", BallOutcome.Caught, 0, 21.5, -30, 48),
            "4" => new BallRecord(mode, "normal", "straight", BallOutcome.Four, 4, 27, 45, 70),
            "6" => new BallRecord(mode, "hard", "full", BallOutcome.Six, 6, 33.25, -10, distance),
            _ => new BallRecord(mode, "easy", "slower", BallOutcome.Runs, int.Parse(kind, CultureInfo.InvariantCulture), 12, 90, 25),
        };
    }

    /// <summary>Every field of an innings and its balls as one line, for comparing innings by value.</summary>
    public static string Describe(InningsSummary i) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{i.Mode} {i.StartedAtUtc:O} {i.Runs}/{i.Balls} 4s={i.Fours} 6s={i.Sixes} {i.End} won={i.Won} [{i.Label}] ") +
        string.Join(";", i.BallsFaced.Select(b => string.Create(CultureInfo.InvariantCulture,
            $"{b.Mode},{b.Difficulty},{b.DeliveryKind},{b.Outcome},{b.Runs},{b.ExitSpeed},{b.Direction},{b.Distance}")));

    /// <summary>Runs a piece of code under another culture (number and date formats must not follow it).</summary>
    public static T UnderCulture<T>(string name, Func<T> act)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { return act(); }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
