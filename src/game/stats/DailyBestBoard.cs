using System.Globalization;
using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// The day's best on the Daily screen: the card's line and the board's best row show the best innings of the
/// day, and follow each attempt as soon as it is recorded (not the Quick Match high score).
/// </summary>
public sealed class DailyBestBoard : Component
{
    public DateOnly day;
    /// <summary>The card's line ("Best today 7 off 5").</summary>
    public UILabel line = null!;
    /// <summary>The board's best row's value.</summary>
    public UILabel? bestValue;

    /// <summary>The day's best so far, null before the first attempt.</summary>
    public InningsSummary? best;

    public const string FirstGo = "First go today: the same balls for everyone";

    public static string LineFor(InningsSummary? best) =>
        best is null ? FirstGo : string.Create(CultureInfo.InvariantCulture, $"Best today {best.Runs} off {best.Balls}");

    protected override void OnEnable() => InningsRecorder.Recorded += OnRecorded;
    protected override void OnDisable() => InningsRecorder.Recorded -= OnRecorded;

    protected override void Start() => Show();

    // the board's row is written by the innings as it starts; the day's best stands over it
    protected override void Update() => Show();

    private void OnRecorded(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached)
    {
        if (DailyChallenge.DayOf(innings) != day) return;
        best = DailyChallenge.BestOfDay(best is null ? [innings] : [best, innings], day);
        Show();
    }

    // the texts of the best last shown, made again only when the best changes (not every frame)
    private InningsSummary? _shown;
    private string _lineText = "", _runsText = "";
    private bool _made;

    private void Show()
    {
        if (!_made || !ReferenceEquals(_shown, best))
        {
            (_shown, _made) = (best, true);
            _lineText = LineFor(best);
            _runsText = (best?.Runs ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        if (line.text != _lineText) line.text = _lineText;
        if (bestValue is not null && bestValue.text != _runsText) bestValue.text = _runsText;
    }
}
