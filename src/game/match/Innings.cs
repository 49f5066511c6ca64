using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The innings every batting mode plays, behind the mode's controller: the balls thrown and kept with it, the
/// over flag and how the innings ended, the scoring and out sounds, the innings-over panel and the tap that
/// starts the next innings. The controller keeps its own counters and board; it hands each zone value to
/// <see cref="Score"/> first and acts on what comes back.
/// </summary>
public sealed class Innings
{
    private readonly List<Rigidbody2D> _thrown = new();
    private float _panelShownAt = float.NegativeInfinity;
    private GameObject? _lastAtZone;
    private long _lastAtZoneFrame = -1;

    /// <summary>The scene Escape leaves for.</summary>
    public string escapeTo = "";
    /// <summary>The scene a tap after the out starts; null for the current scene again, by its index.</summary>
    public string? restartScene;
    /// <summary>Seconds the innings-over panel stands before a tap restarts: the press that was a late swing
    /// does not start the next innings unseen.</summary>
    public float restartWait = 0.7f;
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
        BallEvents.ZoneReached -= NoteZoneReached;
        BallEvents.ZoneReached += NoteZoneReached;
        TakeBallsAway(keep: null);
        _thrown.Clear();
        Over = false;
        EndedHow = "";
        CanClickToRestart = false;
        panel.controller.transform.position = panel.invisiblePosition;
        BallEvents.RaiseInningsBegan(this);
    }

    /// <summary>The controller's scene is going: the innings stops listening to the pitch.</summary>
    public void Leave() => BallEvents.ZoneReached -= NoteZoneReached;

    /// <summary>Keeps a ball that has just left the machine with the innings.</summary>
    public void Throw(Rigidbody2D ball) => _thrown.Add(ball);

    /// <summary>
    /// Enters a zone value: runs (1 or more) play their entry of <paramref name="soundForScore"/>; an out (below
    /// 1) plays <paramref name="howzat"/> and ends the innings, unless <paramref name="outStands"/> is false (a
    /// challenge or chase already won). Nothing counts once the innings is over, nor a value without a scoring sound.
    /// </summary>
    public ScoreEntry Score(int value, AudioClip? howzat, AudioClip?[] soundForScore, bool outStands = true)
    {
        if (Over) return ScoreEntry.Ignored;
        if (value >= 1)
        {
            // a value without a scoring sound is a fault of the scene data, refused when the scene loads
            if (value >= soundForScore.Length) return ScoreEntry.Ignored;
            Audio.PlayClipAtPoint(soundForScore[value], Vector3.Zero);
            return ScoreEntry.Runs;
        }
        if (!outStands) return ScoreEntry.Ignored;
        Audio.PlayClipAtPoint(howzat, Vector3.Zero);
        End(endings.TryGetValue(value, out var how) ? how : "");
        return ScoreEntry.Out;
    }

    /// <summary>
    /// Ends the innings (an out, or the mode's own end such as a chase out of balls): the balls still in play
    /// are taken off quietly, so nothing more is called or counted; the ball that took the out goes on.
    /// </summary>
    public void End(string how)
    {
        if (Over) return;
        Over = true;
        EndedHow = how;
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
        _lastAtZoneFrame = Time.frameCount;
    }
}
