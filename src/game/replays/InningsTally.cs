namespace Willow.Replays;

/// <summary>
/// What an innings came to, as a kept replay is listed and checked: its mode and round, the runs and balls,
/// whether it ended in an out, and every ball that reached a zone (its value, in order; below 0 an out).
/// </summary>
public sealed record InningsTally(string Mode, string? Round, int Runs, int Balls, bool Out, IReadOnlyList<int> Shots)
{
    /// <summary>Two tallies of the same innings: every figure and every shot alike.</summary>
    public bool SameInnings(InningsTally other) =>
        Mode == other.Mode && Round == other.Round && Runs == other.Runs && Balls == other.Balls && Out == other.Out
        && Shots.SequenceEqual(other.Shots);

    public override string ToString() =>
        $"{Mode}{(Round is null ? "" : " " + Round)}: {Runs} off {Balls}{(Out ? ", out" : "")} [{string.Join(" ", Shots)}]";
}
