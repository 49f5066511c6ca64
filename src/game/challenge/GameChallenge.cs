using System.Globalization;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.Challenge;

/// <summary>
/// The controller of a challenge innings: keeps runs and balls as the innings' scorebook counts them and the
/// fours and sixes of the streak challenges, keeps the board's runs line on the runs scored, ends the innings on an out with the innings-over panel (the innings' own total), and
/// hands every scoring event to the challenge rule picked by the saved "level"
/// (<see cref="ChallengeRules"/>). A challenge is won by activating the win panel (<see cref="winMenu"/>), whose
/// <see cref="YouWinChallenge"/> records the progress. The innings itself is the shared <see cref="Innings"/>.
/// </summary>
public sealed class GameChallenge : Component, IBattingInnings
{
    /// <summary>The in-play score board.</summary>
    public sealed class GamePanel
    {
        public UILabel runs = null!;
        public UILabel balls = null!;
        public UILabel fours = null!;
        public UILabel sixes = null!;
    }

    /// <summary>The innings-over panel, moved between a hidden and a shown position: runs, balls and the total.</summary>
    public sealed class GameOverPanel : TargetOverPanel { }

    /// <summary>The innings counters; fours and sixes are the current streaks kept by the streak challenges.</summary>
    public sealed class GameData
    {
        public int runs;
        public int fours;
        public int sixes;
        public int balls;
    }

    public AudioClip? howzat;
    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    public string bannerID = "willow-house-banner-challenge";
    public string stitchID = "willow-house-interstitial-challenge";
    public GameObject winMenu = null!;
    public bool activeBalls;
    public static GameChallenge instance = null!;
    public GameObject? pauseMenu;
    public GameObject? man;
    private List<int> consective = new();
    public static bool Over => instance is not null && instance._innings.Over;
    public ScoreVFX scoreVFX = null!;
    public GameOverPanel gameOverPanel = new();
    public GamePanel gamePanel = new();
    /// <summary>What the panel says of an out, by the value of the zone that took it.</summary>
    public IReadOnlyDictionary<int, string> endings = new Dictionary<int, string>();
    private GameData data = new();
    private readonly Innings _innings = new() { escapeTo = SceneNames.Menu };
    private readonly CountText _ballsText = new();
#pragma warning disable CS0169 // part of the controller's shape; nothing reads or writes it
    private bool stitchFailedToLoad;
#pragma warning restore CS0169

    bool IBattingInnings.IsLive => ReferenceEquals(instance, this) && GameObject.Exists(gameObject);
    Innings IBattingInnings.Innings => _innings;
    int IBattingInnings.BallsCounted => data.balls;

    /// <summary>The innings behind the controller (its book is where every ball is counted).</summary>
    public Innings Innings => _innings;

    protected override void Start()
    {
        instance = this;
        activeBalls = false;
        _innings.endings = endings;
        _innings.Begin(gameOverPanel);
        gamePanel.fours.text = "0";
        gamePanel.sixes.text = "0";
        gamePanel.runs.text = "0";
        gamePanel.balls.text = "0";
        data = new GameData();

        RunReport.Set("level", SavedKeys.Read(SavedKeyNames.Level));
        RunReport.Set("won", false);
        Report();
    }

    protected override void Update()
    {
        if (winMenu.activeSelf)
        {
            _innings.Win(); // however the panel came up, the innings is won
            AdService.Instance.ShowInterstitial();
        }
        _innings.HandleKeysAndTaps();
        if (activeBalls) gamePanel.balls.text = _ballsText.For(instance.data.balls);
    }

    protected override void FixedUpdate() => _innings.Step();

    protected override void OnDestroy() => _innings.Leave();

    /// <summary>A scoring event of a zone (value 1 or more: runs; below 1: an out).</summary>
    public static void AddScore(int value) => instance.AddScoreInternal(value);

    /// <summary>A ball just left the machine: it counts from now, in flight or not.</summary>
    public static void AddThrownBall(Rigidbody2D ball)
    {
        instance._innings.Throw(ball);
        instance.data.balls = instance._innings.Book.BallsFaced;
        instance.Report();
    }

    /// <summary>Plays the same challenge again.</summary>
    public void Restart() => _innings.Restart();

    private void AddScoreInternal(int value)
    {
        var entry = _innings.Score(value, howzat, soundForScore, outStands: !winMenu.activeSelf);
        if (entry == ScoreEntry.Ignored) return;
        if (entry == ScoreEntry.Runs)
        {
            data.runs = _innings.Book.Runs + _innings.Book.RunsAfterWin;
            gamePanel.runs.text = Decimal(data.runs);
        }
        else ShowGameOverPanel();
        if (!winMenu.activeSelf)
        {
            // the level is read at every event: the rule follows the saved key as it stands
            var level = SavedKeys.Read(SavedKeyNames.Level);
            if (ChallengeRules.ForLevel(level) is { } rule) Apply(rule, level, value);
        }
        Report();
    }

    /// <summary>Runs the challenge's rule on a scoring event: its board row, the ball count, the win, the log line.</summary>
    private void Apply(ChallengeRule rule, int level, int value)
    {
        var won = rule.Apply(value, data, consective);
        if (rule.FollowsBalls) activeBalls = true;
        switch (rule.Shows)
        {
            case ChallengeRow.Runs: gamePanel.runs.text = Decimal(data.runs); break;
            case ChallengeRow.Fours: gamePanel.fours.text = Decimal(data.fours); break;
            case ChallengeRow.Sixes: gamePanel.sixes.text = Decimal(data.sixes); break;
        }
        if (won)
        {
            winMenu.SetActive(true);
            Report(); // the report has the innings as it was won, as the book closes
            _innings.Win();
        }
        Log.Line(string.Create(CultureInfo.InvariantCulture, $"challenge {level + 1}"));
    }

    private void ShowGameOverPanel()
    {
        if (winMenu.activeSelf) return;
        _innings.ShowPanel(gameOverPanel, withAd: true);
        // the balls faced, as the scorecard has them: the board counts balls only in the challenges that follow
        // them, and its 0 read as a broken counter on the panel of every other challenge
        gameOverPanel.Fill(gamePanel.runs.text, Decimal(_innings.Book.BallsFaced), Decimal(data.runs));
    }

    /// <summary>Shaped for an advertisement-closed notification; nothing attaches it.</summary>
    private void StitchClosed(object? sender, EventArgs e) => ShowGameOverPanel();

    private void Report()
    {
        RunReport.Set("runs", data.runs);
        RunReport.Set("balls", data.balls);
        RunReport.Set("fours", data.fours);
        RunReport.Set("sixes", data.sixes);
        if (winMenu.activeSelf) RunReport.Set("won", true);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
