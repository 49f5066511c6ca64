using System.Globalization;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Match;

/// <summary>
/// The Quick Match controller: an endless innings that lasts until the first out. It keeps the balls and runs
/// as the innings' scorebook counts them, keeps the score board, plays the scoring and out sounds, shows the innings-over panel, stores a new high
/// score (greeting it on the panel), and once the panel has stood a moment the first tap starts a fresh innings
/// (a reload of the scene). Escape leaves for the main menu. The innings itself is the shared <see cref="Innings"/>.
/// </summary>
public sealed class Game : Component, IBattingInnings
{
    /// <summary>The live controller, set when its scene starts.</summary>
    public static Game instance = null!;

    /// <summary>The innings is over (set by an out, cleared when the scene starts).</summary>
    public static bool Over => instance is not null && instance._innings.Over;

    public AudioClip? howzat;
    /// <summary>Entry v plays when a zone of value v scores (entry 0 is never played).</summary>
    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    public ScoreVFX scoreVFX = null!;
    public GameOverPanel gameOverPanel = new();
    public GamePanel gamePanel = new();
    /// <summary>What the panel says of an out, by the value of the zone that took it.</summary>
    public IReadOnlyDictionary<int, string> endings = new Dictionary<int, string>();
    /// <summary>Whether an innings here may raise the Quick Match's high score (the day's challenge plays on this
    /// controller but keeps a best of its own, so it leaves the Quick Match's key as the Quick Match left it).</summary>
    public bool keepsHighScore = true;
    private GameData data = new();
    private readonly Innings _innings = new() { escapeTo = SceneNames.MainMenu };
    private readonly CountText _ballsText = new();
#pragma warning disable CS0169 // part of the controller's shape; nothing reads or writes it
    private bool stitchFailedToLoad;
#pragma warning restore CS0169

    bool IBattingInnings.IsLive => ReferenceEquals(instance, this) && GameObject.Exists(gameObject);
    Innings IBattingInnings.Innings => _innings;
    int IBattingInnings.BallsCounted => data.balls;

    /// <summary>The innings behind the controller (its book is where every ball is counted).</summary>
    public Innings Innings => _innings;

    /// <summary>Enters a zone value into the live controller.</summary>
    public static void AddScore(int value) => instance.AddScoreInternal(value);

    /// <summary>Counts a ball that has just left the machine and keeps it with the innings.</summary>
    public static void AddThrownBall(Rigidbody2D ball)
    {
        instance._innings.Throw(ball);
        instance.data.balls = instance._innings.Book.BallsFaced;
        // runs a ball is runs over balls faced: it moves with every ball, not only with the ones that score
        instance.gamePanel.strikeRate.text = StrikeRate(instance.data.runs, instance.data.balls);
        MatchRecord.BallThrown();
    }

    protected override void Start()
    {
        instance = this;
        _innings.endings = endings;
        _innings.Begin(gameOverPanel);
        gamePanel.runs.text = "0";
        gamePanel.strikeRate.text = "0.00";
        gamePanel.highScore.text = Decimal(SavedKeys.Read(SavedKeyNames.HighScore));
        data = new GameData();
    }

    protected override void FixedUpdate() => _innings.Step();

    protected override void Update()
    {
        _innings.HandleKeysAndTaps();
        if (gamePanel.balls is not null) gamePanel.balls.text = _ballsText.For(data.balls);
    }

    protected override void OnDestroy() => _innings.Leave();

    /// <summary>Reloads the current scene (a button may call it).</summary>
    public void Restart() => _innings.Restart();

    /// <summary>Shaped for an advertisement-closed notification; nothing attaches it.</summary>
    private void StitchClosed(object sender, EventArgs e) => ShowGameOverPanel();

    private void ShowGameOverPanel()
    {
        _innings.ShowPanel(gameOverPanel, withAd: true);
        gameOverPanel.runs.text = gamePanel.runs.text;
        gameOverPanel.strikeRate.text = StrikeRate(data.runs, data.balls);
        if (gameOverPanel.balls is not null) gameOverPanel.balls.text = Decimal(data.balls);
        gameOverPanel.totalScore.text = Decimal(data.runs);
        if (!keepsHighScore) return;
        var best = SavedKeys.Read(SavedKeyNames.HighScore);
        if (gameOverPanel.greeting is not null) gameOverPanel.greeting.text = data.runs > best && data.runs > 0 ? "NEW HIGH SCORE!" : "";
        SavedKeys.Raise(SavedKeyNames.HighScore, data.runs); // in the file, so that another game at once loses nothing
    }

    private void AddScoreInternal(int value)
    {
        switch (_innings.Score(value, howzat, soundForScore))
        {
            case ScoreEntry.Out:
                MatchRecord.InningsOver(_innings.Book.Runs, _innings.Book.BallsFaced);
                ShowGameOverPanel();
                break;
            case ScoreEntry.Runs:
                data.runs = _innings.Book.Runs;
                data.hits += 1;
                gamePanel.runs.text = Decimal(data.runs);
                gamePanel.strikeRate.text = StrikeRate(data.runs, data.balls);
                break;
        }
    }

    /// <summary>Runs per ball with two decimals ("#0.00"); "0.00" while no ball has been counted.</summary>
    internal static string StrikeRate(int runs, int balls) =>
        balls == 0 ? "0.00" : ((float)runs / (float)balls).ToString("#0.00", CultureInfo.InvariantCulture);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
