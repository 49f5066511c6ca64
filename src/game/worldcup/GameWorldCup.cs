using System.Globalization;
using Willow.Platform;
using Willow.Progress;
using Willow.Match;

namespace Willow.WorldCup;

/// <summary>
/// The World Cup controller: a chase of the run target stored under "Target" in 50 balls. Reaching it shows the
/// win panel; an out ends the innings and a tap starts it again. The ball count falls with every ball thrown;
/// at zero the machine stops, and once the last ball is done short of the target the chase is lost as after an
/// out. The innings itself is the shared <see cref="Innings"/>.
/// </summary>
public sealed class GameWorldCup : Component, IBattingInnings
{
    /// <summary>The in-play score board.</summary>
    public sealed class GamePanel
    {
        public TextMesh runs = null!;
        public TextMesh balls = null!;
        public TextMesh target = null!;
    }

    /// <summary>The innings-over panel, moved between a hidden and a shown position: runs, balls and the target.</summary>
    public sealed class GameOverPanel : TargetOverPanel { }

    /// <summary>The innings counters.</summary>
    public sealed class GameData
    {
        public int runs;
        public int target;
        public int balls = BallsToCome;
    }

    /// <summary>The balls of a chase: the count starts here and falls with every throw, down to zero.</summary>
    public const int BallsToCome = 50;

    /// <summary>What the panel says when the balls run out short of the target.</summary>
    public string outOfBalls = "Out of balls";
    /// <summary>Seconds the last ball has to score once thrown; a ball still rolling then is taken off.</summary>
    public float lastBallSeconds = 6f;

    public AudioClip howzat = null!;
    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    public string bannerID = "willow-house-banner-worldcup";
    public string stitchID = "willow-house-interstitial-worldcup";
    public GameObject winMenu = null!;

    public static GameWorldCup instance = null!;

    /// <summary>The innings is over (an out, or the balls ran out), or no ball is left to bowl. Cleared when the scene starts.</summary>
    public static bool Over => instance is not null && (instance._innings.Over || instance.data.balls <= 0);

    public ScoreVFX scoreVFX = null!;
    public GameOverPanel gameOverPanel = new();
    public GamePanel gamePanel = new();
    /// <summary>What the panel says of an out, by the value of the zone that took it.</summary>
    public IReadOnlyDictionary<int, string> endings = new Dictionary<int, string>();
    private GameData data = new();
    private readonly Innings _innings = new() { escapeTo = SceneNames.Menu, restartScene = SceneNames.Worldcup };
    private readonly CountText _ballsText = new();
    private float _lastThrownAt;
#pragma warning disable CS0414 // kept for an advertisement that never comes: this mode asks for none
    private bool stitchFailedToLoad = false;
#pragma warning restore CS0414

    bool IBattingInnings.IsLive => ReferenceEquals(instance, this) && GameObject.Exists(gameObject);
    Innings IBattingInnings.Innings => _innings;
    int IBattingInnings.BallsCounted => _innings.Book.BallsFaced;

    /// <summary>The innings behind the controller (its book is where every ball is counted).</summary>
    public Innings Innings => _innings;

    /// <summary>Enters a zone value into the live controller.</summary>
    public static void AddScore(int value) => instance.AddScoreInternal(value);

    /// <summary>Counts a ball that has just left the machine: one ball fewer to come.</summary>
    public static void AddThrownBall(Rigidbody2D ball)
    {
        instance._lastThrownAt = Time.time;
        instance._innings.Throw(ball);
        instance.data.balls = BallsToCome - instance._innings.Book.BallsFaced;
        instance.Report();
    }

    protected override void Start()
    {
        instance = this;
        _innings.endings = endings;
        _innings.Begin(gameOverPanel);
        gamePanel.runs.text = "0";
        gamePanel.balls.text = Decimal(BallsToCome);
        gamePanel.target.text = Decimal(SavedKeys.Read(SavedKeyNames.Target));
        data = new GameData { target = SavedKeys.Read(SavedKeyNames.Target) };

        RunReport.Set("target", data.target);
        RunReport.Set("won", false);
        Report();
    }

    /// <summary>The report's figures of the chase: <c>balls</c> faced, as in every mode, and <c>ballsLeft</c> to come.</summary>
    private void Report()
    {
        RunReport.Set("runs", data.runs);
        RunReport.Set("balls", _innings.Book.BallsFaced);
        RunReport.Set("ballsLeft", data.balls);
    }

    protected override void FixedUpdate() => _innings.Step();

    protected override void Update()
    {
        if (winMenu.activeSelf) _innings.Win(); // however the panel came up, the chase is won
        _innings.HandleKeysAndTaps();
        gamePanel.balls.text = _ballsText.For(instance.data.balls);
        if (data.balls <= 0 && !_innings.Over && !winMenu.activeSelf
            && (_innings.BallsInPlay == 0 || Time.time - _lastThrownAt >= lastBallSeconds)) ChaseLost();
    }

    /// <summary>The last ball is done and the target not reached: the chase is lost as after an out.</summary>
    private void ChaseLost()
    {
        _innings.End(outOfBalls);
        ShowGameOverPanel();
    }

    protected override void OnDestroy() => _innings.Leave();

    /// <summary>Starts the World Cup scene afresh.</summary>
    public void Restart() => _innings.Restart();

    private void AddScoreInternal(int value)
    {
        switch (_innings.Score(value, howzat, soundForScore, outStands: !winMenu.activeSelf))
        {
            case ScoreEntry.Runs:
                data.runs = _innings.Book.Runs + _innings.Book.RunsAfterWin;
                gamePanel.runs.text = Decimal(data.runs);
                Report();
                if (data.runs < data.target) return;
                winMenu.SetActive(true);
                RunReport.Set("won", true);
                _innings.Win();
                break;
            case ScoreEntry.Out:
                ShowGameOverPanel();
                break;
        }
    }

    private void ShowGameOverPanel()
    {
        if (winMenu.activeSelf) return;
        _innings.ShowPanel(gameOverPanel, withAd: false);
        gameOverPanel.Fill(gamePanel.runs.text, gamePanel.balls.text, Decimal(data.target));
    }

    // Shaped for an advertisement-closed notification; nothing attaches it.
    private void StitchClosed(object sender, EventArgs e) => ShowGameOverPanel();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
