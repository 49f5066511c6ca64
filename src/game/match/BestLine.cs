using System.Globalization;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The best innings so far on the same balls, raced ball by ball: "BEST 14 after 9" is what that innings had
/// made after as many balls as this one has faced; once that innings has no more balls the line says how it
/// ended ("BEST 14 (out after 11)"), and once this innings has passed it, that it is beaten ("BEST 14 off 11 —
/// beaten"). The Duel's rematch writes the line from its own innings (<see cref="Text"/>); on a pitch with a
/// scorebook this component writes it after every ball counted (<see cref="Race"/>), and hides it while
/// <see cref="shown"/> says no (the ghost turned off). Nothing is done between the balls.
/// </summary>
public sealed class BestLine : Component
{
    /// <summary>The label the line is written in.</summary>
    public UILabel line = null!;
    /// <summary>The runs of each ball of the best innings so far, in the order bowled; none: nothing to race.</summary>
    public IReadOnlyList<int> best = [];
    /// <summary>Whether the line is shown (read as the innings begins and at each ball counted, so a change in the
    /// settings shows from the next ball; a setting's read is not one for every frame).</summary>
    public Func<bool> shown = () => true;
    /// <summary>The best innings ended with an out (a Daily innings lasts until one).</summary>
    public bool bestOut = true;

    private Scorebook? _book;
    private int _faced;

    /// <summary>The book of the innings raced against the best (set once, by the scene).</summary>
    public Scorebook book
    {
        get => _book!;
        set
        {
            if (_book is not null) { _book.Began -= OnBegan; _book.Counted -= OnCounted; }
            _book = value;
            _book.Began += OnBegan;
            _book.Counted += OnCounted;
        }
    }

    /// <summary>Balls counted so far in this innings.</summary>
    public int Faced => _faced;

    /// <summary>"BEST 14 after 9": the runs of the first <paramref name="balls"/> balls of <paramref name="runsOfBall"/> (all of them, past its end).</summary>
    public static string Text(IReadOnlyList<int> runsOfBall, int balls)
    {
        var runs = 0;
        for (var i = 0; i < Math.Min(balls, runsOfBall.Count); i++) runs += runsOfBall[i];
        return string.Create(CultureInfo.InvariantCulture, $"BEST {runs} after {balls}");
    }

    /// <summary>
    /// The line after <paramref name="balls"/> balls of this innings, <paramref name="runs"/> runs made, raced
    /// against <paramref name="runsOfBall"/>: the best's runs after as many balls while it lasted that long; its
    /// final figure once it had ended ("BEST 0 (out after 1)", or "BEST 9 off 12" had it not been out); and
    /// "BEST 28 off 7 — beaten" from the ball that takes this innings past it.
    /// </summary>
    public static string Race(IReadOnlyList<int> runsOfBall, int balls, int runs, bool bestOut)
    {
        var total = 0;
        foreach (var r in runsOfBall) total += r;
        var count = runsOfBall.Count;
        if (runs > total) return string.Create(CultureInfo.InvariantCulture, $"BEST {total} off {count} — beaten");
        if (balls < count) return Text(runsOfBall, balls);
        return bestOut
            ? string.Create(CultureInfo.InvariantCulture, $"BEST {total} (out after {count})")
            : string.Create(CultureInfo.InvariantCulture, $"BEST {total} off {count}");
    }

    protected override void Start() => Show();

    private void OnBegan(Scorebook book)
    {
        _faced = 0;
        Show();
    }

    private void OnCounted(Scorebook book, ScoredBall ball)
    {
        _faced++;
        Show();
    }

    private void Show()
    {
        line.text = best.Count > 0 ? Race(best, _faced, _book?.Runs ?? 0, bestOut) : "";
        var on = best.Count > 0 && shown();
        if (line.gameObject.activeSelf != on) line.gameObject.SetActive(on);
    }
}
