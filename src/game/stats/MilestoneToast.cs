using Willow.Platform;

namespace Willow.Stats;

/// <summary>
/// The short toast of a milestone reached for the first time: "MILESTONE" over its title, for a few seconds,
/// one after another when an innings reaches several. Every scene carries one; the toasts waiting are the game's,
/// so one that starts as an innings ends goes on showing in the scene that follows — but for the next innings on
/// the pitch (<see cref="leavesWithTheInnings"/>): the toasts of an innings go with its innings-over panel, and
/// never stand over the next innings' first ball.
/// </summary>
public sealed class MilestoneToast : Component
{
    private static readonly Queue<string> Waiting = new();
    private static string? _showing;
    private static float _until;

    // the toasts listen for the game, not for one scene: a record made as a scene closes is not missed
    static MilestoneToast() => InningsRecorder.Recorded += OnRecorded;

    public float seconds = 3.2f;
    public GameObject card = null!;
    public UILabel title = null!;
    /// <summary>A batting pitch's toast: a new innings starting on it ends the toasts of the one before.</summary>
    public bool leavesWithTheInnings;

    /// <summary>The toast being shown now, or null.</summary>
    public static string? Showing => _showing;

    public static void Show(IEnumerable<string> titles)
    {
        foreach (var t in titles) Waiting.Enqueue(t);
    }

    /// <summary>Forgets every toast (a fresh run of the game).</summary>
    public static void Clear()
    {
        Waiting.Clear();
        _showing = null;
        _until = 0f;
    }

    // the pitch is built for its innings: what the innings before left waiting goes now
    protected override void Awake()
    {
        if (leavesWithTheInnings) Clear();
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var now = Time.unscaledTime;
        // a toast is over at its time, or when the clock has started again under it (a new run)
        if (_showing is null || now >= _until || _until - now > seconds)
        {
            _showing = Waiting.TryDequeue(out var next) ? next : null;
            _until = now + seconds;
        }
        Refresh();
    }

    private static void OnRecorded(InningsSummary innings, IReadOnlyList<ReachedMilestone> reached) =>
        Show(reached.Select(m => Milestones.TitleOf(m.Id)));

    private void Refresh()
    {
        if (card.activeSelf != (_showing is not null)) card.SetActive(_showing is not null);
        if (_showing is not null) title.text = _showing;
    }
}
