using System.Globalization;
using Willow.Match;
using Willow.Platform;
using Willow.Platform.Replay;

namespace Willow.Replays;

/// <summary>
/// Keeps every finished innings of its scene as a replay. The host records each load of a batting scene (the
/// launcher picks them with <see cref="InningsReplayModes.Keeps"/>); when the innings' scorebook closes (an out,
/// a win, the mode's end, or the scene going with balls faced) this takes the recording, labels it with the mode,
/// the round and the figures as the book has them, and puts it on the shelf. The tally it keeps with it is the
/// book's, so a replay of the file can be checked against it.
/// </summary>
public sealed class InningsReplayKeeper : Component
{
    public const string ModeLabel = "mode", RoundLabel = "round", RunsLabel = "runs", BallsLabel = "balls", DifficultyLabel = "difficulty";

    private Scorebook? _book;

    /// <summary>Labels of the scene's own the kept file carries beside the figures (a duel: which innings of which
    /// duel, so the file plays back on the same balls); none when null.</summary>
    public Func<IReadOnlyDictionary<string, string>>? labels;

    /// <summary>The innings as it ended, or null while it lasts.</summary>
    public InningsTally? Tally { get; private set; }

    /// <summary>Raised as each innings ends, kept or not (a replay's innings too), with its tally.</summary>
    public static event Action<InningsTally>? Tallied;
    /// <summary>Raised with each innings kept (the recording and its tally).</summary>
    public static event Action<Recording, InningsTally>? Kept;

    /// <summary>The book this keeper reads (set once, by the scene).</summary>
    public Scorebook book
    {
        get => _book!;
        set
        {
            if (_book is not null) { _book.Began -= OnBegan; _book.Closed -= OnClosed; }
            _book = value;
            _book.Began += OnBegan;
            _book.Closed += OnClosed;
        }
    }

    private void OnBegan(Scorebook book) => Tally = null;

    private void OnClosed(Scorebook book)
    {
        if (book.mode.Length == 0 || !InningsReplayModes.Keeps(gameObject.scene.name)) return;
        Tally = InningsTally.Of(book);
        Tallied?.Invoke(Tally);
        if (InningsReplayShelf.Current is not { } shelf) return;
        var labels = new Dictionary<string, string>
        {
            [ModeLabel] = Tally.Mode,
            [DifficultyLabel] = book.difficulty,
            [RunsLabel] = Tally.Runs.ToString(CultureInfo.InvariantCulture),
            [BallsLabel] = Tally.Balls.ToString(CultureInfo.InvariantCulture),
        };
        if (Tally.Round is { } round) labels[RoundLabel] = round;
        if (this.labels is { } own) foreach (var (key, value) in own()) labels.TryAdd(key, value);
        if (ReplaySession.Current.Take(labels) is not { } recording) return;
        shelf.Keep(recording, Tally, DateTime.UtcNow);
        Kept?.Invoke(recording, Tally);
    }
}
