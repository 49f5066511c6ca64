using System.Numerics;
using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The innings every batting mode plays, behind the mode's controller: the balls thrown and kept with it, the
/// over flag and how the innings ended, the scoring and out sounds, the innings-over panel and the tap that
/// starts the next innings, and the innings' <see cref="Book"/>, where every ball is judged and counted. The
/// controller keeps its board and its own members, reading the totals from the book; it hands each zone value
/// to <see cref="Score"/> first and acts on what comes back, and calls <see cref="Step"/> from its FixedUpdate
/// and <see cref="Leave"/> as its scene goes.
/// </summary>
public sealed class Innings
{
    private readonly List<Rigidbody2D> _thrown = new();
    private readonly List<Rigidbody2D> _leavingBat = new();
    private readonly List<Rigidbody2D> _uncounted = new();
    private float _panelShownAt = float.NegativeInfinity;
    private GameObject? _lastAtZone;
    private Vector3 _lastAtZonePoint;
    private long _lastAtZoneFrame = -1;
    private bool _listening;
    private bool _zoneBallTaken;

    /// <summary>The book of this innings: every ball judged once, and the totals.</summary>
    public Scorebook Book { get; } = new();

    /// <summary>The scene Escape leaves for.</summary>
    public string escapeTo = "";
    /// <summary>The scene a tap after the out starts; null for the current scene again, by its index.</summary>
    public string? restartScene;
    /// <summary>Seconds the innings-over panel stands before a tap restarts: the presses of a batter still
    /// swinging (a late swing, a reflex tap after the wicket) never start the next innings before the panel is read.</summary>
    public float restartWait = 1.2f;
    /// <summary>What the panel says of an out, by the value of the zone that took it (the stumps, the catch).</summary>
    public IReadOnlyDictionary<int, string> endings = new Dictionary<int, string>();

    /// <summary>The innings is over (an out, or the mode's own end); cleared by <see cref="Begin"/>.</summary>
    public bool Over { get; private set; }

    /// <summary>How the innings ended ("" while it lasts, or when the ending has no words).</summary>
    public string EndedHow { get; private set; } = "";

    /// <summary>The innings-over panel has shown: a tap starts a new innings once <see cref="restartWait"/> is over.</summary>
    public bool CanClickToRestart { get; private set; }

    /// <summary>The balls thrown in this innings, in the order thrown.</summary>
    public IReadOnlyList<Rigidbody2D> Balls => _thrown;

    /// <summary>Balls of this innings still on the field.</summary>
    public int BallsInPlay
    {
        get
        {
            var n = 0;
            foreach (var ball in _thrown)
                if (ball is not null && GameObject.Exists(ball.gameObject)) n++;
            return n;
        }
    }

    /// <summary>A fresh innings: the balls of the last one are taken off, the panel moves out of view.</summary>
    public void Begin(InningsOverPanel panel)
    {
        StopListening();
        BallEvents.ZoneReached += NoteZoneReached;
        BallEvents.Thrown += NoteThrown;
        BallEvents.Struck += NoteStruck;
        _listening = true;
        TakeBallsAway(keep: null);
        _thrown.Clear();
        _uncounted.Clear();
        _leavingBat.Clear();
        BallTally.InningsBreak();
        Over = false;
        EndedHow = "";
        CanClickToRestart = false;
        panel.controller.transform.position = panel.invisiblePosition;
        Book.Begin();
        BallEvents.RaiseInningsBegan(this);
    }

    /// <summary>
    /// The controller's scene is going (the player left, or the game is closing): an innings with balls faced
    /// and not yet over is closed as left, not out, and the innings stops listening to the pitch.
    /// </summary>
    public void Leave()
    {
        if (!_listening) return;
        StopListening();
        if (Book.BallsFaced > 0) Book.Finish(InningsClose.Left);
    }

    private void StopListening()
    {
        BallEvents.ZoneReached -= NoteZoneReached;
        BallEvents.Thrown -= NoteThrown;
        BallEvents.Struck -= NoteStruck;
        _listening = false;
    }

    /// <summary>Keeps a ball that has just left the machine with the innings: from now it is faced.</summary>
    public void Throw(Rigidbody2D ball)
    {
        _thrown.Add(ball);
        _uncounted.Add(ball);
        if (ball.velocity != Vector2.Zero) BallTally.Released(Time.time);
        var moving = ball.velocity != Vector2.Zero;
        Book.Thrown(ball, Book.geometry is { } g && moving ? DeliveryClassifier.Classify(g.DrawOf(ball), g) : null,
            moving ? ball.velocity.Length() : null);
    }

    /// <summary>
    /// One physics step of the innings (from the controller's FixedUpdate): the exit of each ball that met the bat
    /// in the step before is read now that the contact is resolved, and a ball gone without reaching a zone is a dot.
    /// </summary>
    public void Step()
    {
        foreach (var ball in _leavingBat)
            if (GameObject.Exists(ball.gameObject)) Book.Exit(ball, ball.position, ball.velocity);
        _leavingBat.Clear();
        if (Book.IsClosed) return;
        // the balls not yet counted, in the order thrown: a counted one leaves the list, a gone one is a dot
        var kept = 0;
        for (var i = 0; i < _uncounted.Count; i++)
        {
            var ball = _uncounted[i];
            if (Book.Find(ball) is not { counted: false }) continue;
            if (!GameObject.Exists(ball.gameObject)) { Book.Gone(ball); continue; }
            _uncounted[kept++] = ball;
        }
        _uncounted.RemoveRange(kept, _uncounted.Count - kept);
    }

    /// <summary>The challenge or the chase is won: the book closes as won (the innings itself stands, for the
    /// balls still in the air and the win panel).</summary>
    public void Win() => Book.Finish(InningsClose.Won);

    /// <summary>Counts a zone value in the book without a sound or an end (the nets' would-be outs).</summary>
    public void Count(int value)
    {
        var (ball, at) = TakeBallAtZone();
        Book.Enter(ball is null ? null : ball.GetComponent<Rigidbody2D>(), value, new Vector2(at.X, at.Y));
    }

    /// <summary>
    /// Enters a zone value: runs (1 or more) play their entry of <paramref name="soundForScore"/>; an out (below
    /// 1) plays <paramref name="howzat"/> and ends the innings, unless <paramref name="outStands"/> is false (a
    /// challenge or chase already won). Nothing counts once the innings is over, nor a value without a scoring sound.
    /// </summary>
    public ScoreEntry Score(int value, AudioClip? howzat, AudioClip?[] soundForScore, bool outStands = true)
    {
        var (ball, at) = TakeBallAtZone();
        if (Over) return ScoreEntry.Ignored;
        var body = ball?.GetComponent<Rigidbody2D>();
        if (value >= 1)
        {
            // a value without a scoring sound is a fault of the scene data, refused when the scene loads
            if (value >= soundForScore.Length) return ScoreEntry.Ignored;
            Book.Enter(body, value, new Vector2(at.X, at.Y)); // counted, the crowd answers, then the call of the runs
            Audio.PlayClipAtPoint(soundForScore[value], Vector3.Zero);
            return ScoreEntry.Runs;
        }
        if (!outStands) return ScoreEntry.Ignored;
        Book.Enter(body, value, new Vector2(at.X, at.Y));
        Audio.PlayClipAtPoint(howzat, Vector3.Zero);
        End(endings.TryGetValue(value, out var how) ? how : "", InningsClose.Out);
        return ScoreEntry.Out;
    }

    /// <summary>
    /// Ends the innings (an out, or the mode's own end such as a chase out of balls): the balls still in play
    /// are taken off quietly, so nothing more is called or counted; the ball that took the out goes on.
    /// </summary>
    public void End(string how) => End(how, InningsClose.OutOfBalls);

    private void End(string how, InningsClose close)
    {
        if (Over) return;
        Over = true;
        EndedHow = how;
        Book.Finish(close);
        BallTally.InningsBreak();
        TakeBallsAway(keep: _lastAtZoneFrame == Time.frameCount ? _lastAtZone : null);
        BallEvents.RaiseInningsEnded(this);
    }

    /// <summary>Arms the tap that starts the next innings and brings the panel into view (after an
    /// advertisement request when <paramref name="withAd"/>, shown beside the panel).</summary>
    public void ShowPanel(InningsOverPanel panel, bool withAd)
    {
        CanClickToRestart = true;
        _panelShownAt = Time.unscaledTime;
        if (withAd) AdService.Instance.ShowInterstitial();
        if (panel.how is not null) panel.how.text = EndedHow;
        panel.controller.transform.position = panel.visiblePosition;
    }

    /// <summary>The panel has stood long enough for a tap to start the next innings.</summary>
    public bool RestartReady => CanClickToRestart && Time.unscaledTime - _panelShownAt >= restartWait;

    /// <summary>The frame's keys and taps: Escape leaves, and once the panel has stood its wait a tap starts the
    /// next innings. True when the tap did.</summary>
    public bool HandleKeysAndTaps()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneManager.LoadScene(escapeTo);
        var press = Input.GetMouseButtonDown(0) && !Input.pointerDownOnButton || Input.GetKeyDown(Key.PadA) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space); // a gamepad's A, Enter and Space too
        if (!RestartReady || !press) return false;
        Restart();
        return true;
    }

    /// <summary>Starts the next innings: the restart scene, or the current one again.</summary>
    public void Restart()
    {
        if (restartScene is null) SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
        else SceneManager.LoadScene(restartScene);
    }

    private void TakeBallsAway(GameObject? keep)
    {
        foreach (var ball in _thrown)
            if (ball is not null && GameObject.Exists(ball.gameObject) && !ReferenceEquals(ball.gameObject, keep)) GameObject.Destroy(ball.gameObject);
    }

    private void NoteZoneReached(GameObject ball, int value, Vector3 at)
    {
        _lastAtZone = ball;
        _lastAtZonePoint = at;
        _lastAtZoneFrame = Time.frameCount;
        _zoneBallTaken = false;
        // an exit not yet read is read now: the zone came within the step
        if (ball.GetComponent<Rigidbody2D>() is { } body && _leavingBat.Remove(body)) Book.Exit(body, body.position, body.velocity);
    }

    private void NoteThrown(Rigidbody2D ball)
    {
        if (Book.geometry is { } g && Book.Find(ball) is { kind: null }) Book.Named(ball, DeliveryClassifier.Classify(g.DrawOf(ball), g), ball.velocity.Length());
    }

    private void NoteStruck(Rigidbody2D ball, Collision2D contact, Rigidbody2D bat)
    {
        if (Book.Find(ball) is { counted: false } && !_leavingBat.Contains(ball)) _leavingBat.Add(ball);
        if (!Over && Book.Find(ball) is not null) BallTally.Struck(Time.time);
    }

    /// <summary>The ball whose zone value is being entered (the one at a zone this frame), taken once.</summary>
    private (GameObject? ball, Vector3 at) TakeBallAtZone()
    {
        if (_lastAtZoneFrame != Time.frameCount || _lastAtZone is null || _zoneBallTaken) return (null, Vector3.Zero);
        _zoneBallTaken = true;
        return (_lastAtZone, _lastAtZonePoint);
    }
}
