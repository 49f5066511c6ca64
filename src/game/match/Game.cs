using System.Globalization;
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow;

/// <summary>
/// The Quick Match controller: an endless innings that lasts until the first out. It counts balls and runs,
/// keeps the score board, plays the scoring and out sounds, shows the innings-over panel, stores a new high
/// score, and on the first tap after the out starts a fresh innings (a reload of the scene). Escape leaves
/// for the main menu.
/// </summary>
public sealed class Game : Component
{
    /// <summary>The live controller, set when its scene starts.</summary>
    public static Game instance = null!;

    /// <summary>The innings is over (set by an out, cleared when the scene starts).</summary>
    public static bool Over { get; private set; }

    public AudioClip? howzat;
    /// <summary>Entry v plays when a zone of value v scores (entry 0 is never played).</summary>
    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    private bool canClickToRestart;
    public ScoreVFX scoreVFX = null!;
    public GameOverPanel gameOverPanel = new();
    public GamePanel gamePanel = new();
    private GameData data = new();
    private List<Rigidbody2D> playballs = new();
    private bool stitchFailedToLoad;

    /// <summary>Enters a zone value into the live controller.</summary>
    public static void AddScore(int value) => instance.AddScoreInternal(value);

    /// <summary>Counts a ball that has just left the machine and keeps it with the innings.</summary>
    public static void AddThrownBall(Rigidbody2D ball)
    {
        instance.data.balls += 1;
        instance.playballs.Add(ball);
        MatchRecord.BallThrown();
    }

    protected override void Start()
    {
        instance = this;
        foreach (var ball in playballs)
            if (ball is not null && GameObject.Exists(ball.gameObject)) GameObject.Destroy(ball.gameObject);
        playballs.Clear();
        Over = false;
        gamePanel.runs.text = "0";
        gamePanel.strikeRate.text = "0.00";
        gamePanel.highScore.text = SavedKeys.Read(SavedKeyNames.HighScore).ToString(CultureInfo.InvariantCulture);
        data = new GameData();
        gameOverPanel.controller.transform.position = gameOverPanel.invisiblePosition;
        MatchRecord.Begin();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneManager.LoadScene(SceneNames.MainMenu);
        if (canClickToRestart && Input.GetMouseButtonDown(0))
        {
            SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
            return;
        }
    }

    /// <summary>Reloads the current scene (a button may call it).</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());

    /// <summary>Shaped for an advertisement-closed notification; nothing attaches it.</summary>
    private void StitchClosed(object sender, EventArgs e) => ShowGameOverPanel();

    private void ShowGameOverPanel()
    {
        canClickToRestart = true;
        AdService.Instance.ShowInterstitial();
        gameOverPanel.controller.transform.position = gameOverPanel.visiblePosition;
        gameOverPanel.runs.text = gamePanel.runs.text;
        gameOverPanel.strikeRate.text = gamePanel.strikeRate.text;
        gameOverPanel.totalScore.text = data.runs.ToString(CultureInfo.InvariantCulture);
        SavedKeys.Raise(SavedKeyNames.HighScore, data.runs); // in the file, so that another game at once loses nothing
    }

    private void AddScoreInternal(int value)
    {
        if (Over) return;
        if (value < 1)
        {
            Audio.PlayClipAtPoint(howzat, Vector3.Zero);
            Over = true;
            MatchRecord.InningsOver(data.runs, data.balls);
            ShowGameOverPanel();
            return;
        }
        if (value >= soundForScore.Length) return; // no scoring sound for this value: a fault of the scene data
        Audio.PlayClipAtPoint(soundForScore[value], Vector3.Zero);
        data.runs += value;
        data.hits += 1;
        gamePanel.runs.text = data.runs.ToString(CultureInfo.InvariantCulture);
        gamePanel.strikeRate.text = StrikeRate(data.runs, data.balls);
    }

    /// <summary>Runs per ball with two decimals ("#0.00"); "0.00" while no ball has been counted.</summary>
    internal static string StrikeRate(int runs, int balls) =>
        balls == 0 ? "0.00" : ((float)runs / (float)balls).ToString("#0.00", CultureInfo.InvariantCulture);
}

/// <summary>The in-play score board.</summary>
public sealed class GamePanel
{
    public UILabel runs = null!;
    public UILabel strikeRate = null!;
    public UILabel highScore = null!;
}

/// <summary>The innings-over panel: its root object and where it stands while hidden and while shown.</summary>
public sealed class GameOverPanel
{
    public GameObject controller = null!;
    public Vector3 visiblePosition;
    public Vector3 invisiblePosition;
    public UILabel runs = null!;
    public UILabel strikeRate = null!;
    public UILabel totalScore = null!;
}

/// <summary>The innings record.</summary>
public sealed class GameData
{
    public int runs;
    public int hits;
    public int balls;
}
