using Willow.Match;

namespace Willow.Replays;

/// <summary>
/// What an innings came to, as a kept replay is listed and checked: its mode and round (the innings' label), the
/// runs and balls faced, whether it ended in an out, and every ball that was counted at a zone (its value, in
/// order; below 1 an out). It is read off the innings' scorebook.
/// </summary>
public sealed record InningsTally(string Mode, string? Round, int Runs, int Balls, bool Out, IReadOnlyList<int> Shots)
{
    /// <summary>The tally of a closed book.</summary>
    public static InningsTally Of(Scorebook book) =>
        new(book.mode, book.label, book.Runs, book.BallsFaced, book.Close == InningsClose.Out, book.ZoneValues.ToArray());

    /// <summary>Two tallies of the same innings: every figure and every shot alike.</summary>
    public bool SameInnings(InningsTally other) =>
        Mode == other.Mode && Round == other.Round && Runs == other.Runs && Balls == other.Balls && Out == other.Out
        && Shots.SequenceEqual(other.Shots);

    public override string ToString() =>
        $"{Mode}{(Round is null ? "" : " " + Round)}: {Runs} off {Balls}{(Out ? ", out" : "")} [{string.Join(" ", Shots)}]";
}
