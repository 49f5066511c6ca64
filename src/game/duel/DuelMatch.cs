using System.Globalization;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Duel;

/// <summary>
/// The duel's controller: two players at one desk bat an innings each on the same balls (see
/// <see cref="SeededBalls"/>). With no duel under way the scene shows the set-up card; otherwise it plays the
/// next innings of <see cref="DuelSession"/>: the first until out or the overs are done, the second the same
/// or until it passes the first's runs, with the target on the board ("NEED 12 OFF 7"). After the first comes
/// the hand-over card (any key or click once it has stood a moment, and the scene loads again for the second);
/// after the second the result card. While an innings is batted, Escape, P and the window losing the focus open
/// the pause panel; on the cards Escape leaves for the main menu and ends the duel.
/// </summary>
public sealed class DuelMatch : Component, IBattingInnings, IPausable
{
    public static DuelMatch? instance;

    public AudioClip? howzat;
    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    public ScoreVFX scoreVFX = null!;
    /// <summary>What the cards say of an out, by the value of the zone that took it.</summary>
    public IReadOnlyDictionary<int, string> endings = new Dictionary<int, string>();
    public UILabel runsLabel = null!, ballsLabel = null!, targetLabel = null!;
    /// <summary>Who bats, and (in the chase) what is needed, under the board.</summary>
    public UILabel batterLine = null!, needLine = null!;
    /// <summary>In a rematch, the best innings so far on these balls after as many balls ("BEST 14 after 9").</summary>
    public UILabel? bestLine;
    /// <summary>Whether the best line is shown (the ghost setting), read at each ball.</summary>
    public Func<bool> bestShown = () => true;
    /// <summary>The faint bat of the best innings so far; it also keeps this innings' own track, kept with the innings.</summary>
    public GhostBat? ghost;
    /// <summary>The pause of the innings (P, Escape, the board's button, the window's focus lost).</summary>
    public MatchPause? pause;
    public GameObject setupCard = null!, handOverCard = null!, resultCard = null!;
    public DuelHandOver handOver = null!;
    public DuelResult result = null!;
    /// <summary>Seconds the hand-over card stands before a key or click moves on, as the innings-over panel
    /// stands (<see cref="Innings.restartWait"/>): a late swing or a reflex tap after the last ball is not a yes.</summary>
    public float cardWait = 1.2f;

    private readonly Innings _innings = new() { escapeTo = SceneNames.MainMenu, restartWait = float.PositiveInfinity };
    private DuelInnings _batted = new();
    private int _balls;
    private long _chaseWonFrame = -1;
    private float _overAt = float.NaN;
    private Rigidbody2D? _last;
    private bool _handOverClear;

    /// <summary>The innings behind the duel (its book is where every ball is counted).</summary>
    public Innings Innings => _innings;

    bool IBattingInnings.IsLive => ReferenceEquals(instance, this) && GameObject.Exists(gameObject);
    Innings IBattingInnings.Innings => _innings;
    int IBattingInnings.BallsCounted => _balls;

    /// <summary>The duel set-up being played, or null while the set-up card is up.</summary>
    public DuelSetup? Setup { get; private set; }
    /// <summary>The innings being batted: 0 or 1.</summary>
    public int InningsIndex { get; private set; }
    /// <summary>An innings is being batted now (the machine bowls only then).</summary>
    public bool Batting => Setup is not null && !_innings.Over && InningsIndex < 2;
    /// <summary>The innings batted so far in this scene.</summary>
    public DuelInnings Batted => _batted;
    public int Runs => _batted.Runs;
    /// <summary>The chase has passed the first innings' runs.</summary>
    public bool ChaseWon => _chaseWonFrame >= 0;

    /// <summary>Balls the machine may still bowl in this innings (int.MaxValue until out).</summary>
    public int BallsLeft => Setup is { BallLimit: > 0 } s ? Math.Max(0, s.BallLimit - _balls) : int.MaxValue;

    protected override void Start()
    {
        instance = this;
        _innings.endings = endings;
        Setup = DuelSession.Setup;
        InningsIndex = DuelSession.Next;
        setupCard.SetActive(Setup is null);
        handOverCard.SetActive(false);
        resultCard.SetActive(false);
        if (Setup is null) return; // the set-up card: no innings begins, nothing is bowled or kept
        if (InningsIndex >= 2) { ShowResult(); return; }
        _innings.Begin(new HiddenPanel { controller = gameObject, invisiblePosition = transform.position, visiblePosition = transform.position });
        _batted = new DuelInnings { batter = Setup.NameOf(InningsIndex) };
        Show();
    }

    protected override void FixedUpdate() => _innings.Step();

    protected override void OnDestroy()
    {
        _innings.Leave();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && TypedField.focused is null)
        {
            if (pause is null || !(pause.panel.activeSelf || Batting && pause.CanPause)) Leave();
            else if (pause.panel.activeSelf) pause.Close();
            else pause.Open();
            return;
        }
        if (Setup is null || InningsIndex >= 2) return;
        if (!_innings.Over)
        {
            // the overs are done once the last ball is dead; the chase is won a moment after the winning runs, once they are recorded
            var lastGone = _last is null || !GameObject.Exists(_last.gameObject) || !_last.gameObject.activeInHierarchy;
            if (ChaseWon && Time.frameCount > _chaseWonFrame + 1) EndInnings("Target reached");
            else if (BallsLeft == 0 && lastGone && !ChaseWon) EndInnings(Setup.overs == 1 ? "Over done" : "Overs done");
            return;
        }
        if (!handOverCard.activeSelf || Time.unscaledTime - _overAt < cardWait) return;
        // only a press begun once the card has stood, with every press of the last ball let go first
        if (_handOverClear && AnyPress()) NextInnings();
        else if (!AnyHeld()) _handOverClear = true;
    }

    /// <summary>The window lost the focus: the innings pauses as its pause button would.</summary>
    void IPausable.Pause()
    {
        if (Batting && pause is { CanPause: true, panel.activeSelf: false }) pause.Open();
    }

    /// <summary>Counts a ball that has just left the machine.</summary>
    public void AddThrownBall(Rigidbody2D ball)
    {
        _balls++;
        _last = ball;
        _innings.Throw(ball);
        _batted.runsOfBall.Add(0);
        Show();
    }

    /// <summary>Keeps the delivery as thrown (the machine tells it before the throw).</summary>
    public void NoteDelivery(Feedback.DeliveryDraw draw) => _batted.deliveries.Add(draw);

    /// <summary>A zone's value, for the ball bowled last (one ball is live at a time).</summary>
    public void AddScore(int value)
    {
        if (!Batting || _batted.Balls == 0) return;
        switch (_innings.Score(value, howzat, soundForScore, outStands: !ChaseWon))
        {
            case ScoreEntry.Runs:
                if (ChaseWon) return;
                _batted.runsOfBall[^1] += value;
                if (InningsIndex == 1 && _batted.Runs >= DuelSession.Target)
                {
                    _chaseWonFrame = Time.frameCount;
                    _innings.Win(); // the book closes on the winning ball: a ball after it does not count
                }
                Show();
                break;
            case ScoreEntry.Out:
                _batted.isOut = true;
                _batted.how = _innings.EndedHow;
                Finished();
                break;
        }
    }

    /// <summary>The menu button: the duel ends, back to the main menu.</summary>
    public void Leave()
    {
        DuelSession.Clear();
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>The hand-over card's "ready": the next innings starts (the scene loads again).</summary>
    public void NextInnings()
    {
        handOverCard.SetActive(false);
        SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
    }

    private void EndInnings(string how)
    {
        _batted.how = how;
        _innings.End(how);
        Finished();
    }

    private void Finished()
    {
        _batted.track = ghost?.Track;
        DuelSession.Batted(_batted);
        _overAt = Time.unscaledTime;
        _handOverClear = false;
        Show();
        if (DuelSession.Next >= 2) ShowResult();
        else
        {
            handOver.Show(Setup!, _batted);
            handOverCard.SetActive(true);
        }
    }

    private void ShowResult()
    {
        _overAt = Time.unscaledTime;
        resultCard.SetActive(true);
        result.Show(Setup!, DuelSession.Played);
    }

    /// <summary>Any key (but Escape) or a click off the card's buttons.</summary>
    private static bool AnyPress() =>
        Input.GetMouseButtonDown(0) ? !Input.pointerDownOnButton : Input.anyKeyDown && !Input.GetKeyDown(Key.Escape);

    /// <summary>A press still held: the mouse, or a key a batter bats or goes on with.</summary>
    private static bool AnyHeld()
    {
        if (Input.GetMouseButton(0)) return true;
        foreach (var key in HeldKeys)
            if (Input.GetKey(key)) return true;
        return false;
    }

    private static readonly Key[] HeldKeys = [Key.Space, Key.Enter, Key.PadA, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.S, Key.A, Key.D];

    private void Show()
    {
        var setup = Setup!;
        runsLabel.text = Whole(_batted.Runs);
        ballsLabel.text = setup.BallLimit > 0 ? $"{Whole(_batted.Balls)}/{Whole(setup.BallLimit)}" : Whole(_batted.Balls);
        batterLine.text = $"{setup.NameOf(InningsIndex).ToUpperInvariant()} BATTING";
        if (bestLine is not null)
        {
            bestLine.text = DuelSession.Earlier.Count > 0 ? DuelSession.BestLine(DuelSession.BestSoFar(InningsIndex), _batted.Balls, _batted.Runs) : "";
            var on = bestLine.text.Length > 0 && bestShown();
            if (bestLine.gameObject.activeSelf != on) bestLine.gameObject.SetActive(on);
        }
        if (InningsIndex == 0)
        {
            targetLabel.text = "-";
            needLine.text = $"{setup.NameOf(1)} bats next on the same balls";
            return;
        }
        var target = DuelSession.Target;
        targetLabel.text = Whole(target);
        needLine.text = NeedText(target - _batted.Runs, setup.BallLimit > 0 ? setup.BallLimit - _batted.Balls : (int?)null);
    }

    /// <summary>"NEED 12 OFF 7", "NEED 1 RUN" (until out), "TARGET REACHED".</summary>
    public static string NeedText(int runs, int? balls)
    {
        if (runs <= 0) return "TARGET REACHED";
        var need = string.Create(CultureInfo.InvariantCulture, $"NEED {runs}");
        if (balls is not { } left) return need + (runs == 1 ? " RUN" : " RUNS");
        return string.Create(CultureInfo.InvariantCulture, $"{need} OFF {left}");
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The duel's own cards stand in for the innings-over panel.</summary>
    private sealed class HiddenPanel : InningsOverPanel { }
}
