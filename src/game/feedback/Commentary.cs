namespace Willow.Feedback;

/// <summary>
/// Picks a line of commentary for each event from its bank, never the line it gave last for that bank. It
/// draws from a generator of its own, so turning the commentary on or off changes no ball of a seeded run.
/// </summary>
public sealed class Commentary
{
    private readonly IReadOnlyDictionary<CommentaryEvent, string[]> _banks;
    private readonly Dictionary<CommentaryEvent, int> _last = new();
    private readonly Random _random;

    public Commentary(int seed, IReadOnlyDictionary<CommentaryEvent, string[]>? banks = null)
    {
        _banks = banks ?? CommentaryLines.Standard;
        _random = new Random(seed);
    }

    /// <summary>A line for the event, not the one last given for it (unless its bank has only one line).</summary>
    public string Pick(CommentaryEvent e)
    {
        if (!_banks.TryGetValue(e, out var bank) || bank.Length == 0) throw new InvalidOperationException($"the commentary has no lines for {e}");
        int index;
        if (!_last.TryGetValue(e, out var last) || bank.Length == 1) index = _random.Next(bank.Length);
        else
        {
            index = _random.Next(bank.Length - 1); // any line but the last one given
            if (index >= last) index++;
        }
        _last[e] = index;
        return bank[index];
    }

    /// <summary>The event of how a ball ended; a dot the bat touched (<paramref name="struck"/>) is never one
    /// that beat the bat, and a boundary off the edge or not timed (<paramref name="contact"/>, the readout's
    /// word) is never praised as a clean strike, so the line never contradicts the readout.</summary>
    public static CommentaryEvent For(BallOutcome outcome, int runs, bool struck = true, ContactQuality contact = ContactQuality.Middled) => outcome switch
    {
        BallOutcome.Dot => struck ? CommentaryEvent.Dot : CommentaryEvent.Beaten,
        BallOutcome.Runs => runs switch { 1 => CommentaryEvent.One, 2 => CommentaryEvent.Two, _ => CommentaryEvent.Three },
        BallOutcome.Four => contact switch { ContactQuality.Edged => CommentaryEvent.EdgedFour, ContactQuality.Mistimed => CommentaryEvent.MistimedFour, _ => CommentaryEvent.Four },
        BallOutcome.Six => contact switch { ContactQuality.Edged => CommentaryEvent.EdgedSix, ContactQuality.Mistimed => CommentaryEvent.MistimedSix, _ => CommentaryEvent.Six },
        BallOutcome.Bowled => CommentaryEvent.Bowled,
        _ => CommentaryEvent.Caught,
    };

    /// <summary>The milestone a score passed on its way from <paramref name="before"/> to <paramref name="after"/>,
    /// if any: each hundred, or each fifty between them. The highest one passed is the one spoken of.</summary>
    public static CommentaryEvent? Milestone(int before, int after)
    {
        if (after <= before) return null;
        var fifties = after / 50;
        if (fifties == before / 50) return null;
        return fifties % 2 == 0 ? CommentaryEvent.Hundred : CommentaryEvent.Fifty;
    }
}
