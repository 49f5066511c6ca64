using System.Globalization;
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow;

/// <summary>
/// The World Cup controller: a chase of the run target stored under "Target". Reaching it shows the win
/// panel; an out ends the innings and a tap starts it again. A ball count starts at 50 and falls with every
/// ball thrown; it is shown but ends nothing.
/// </summary>
public sealed class GameWorldCup : Component
{
    /// <summary>The in-play score board.</summary>
    public sealed class GamePanel
    {
        public TextMesh runs = null!;
        public TextMesh balls = null!;
        public TextMesh target = null!;
    }

    /// <summary>The innings-over panel, moved between a hidden and a shown position.</summary>
    public sealed class GameOverPanel
    {
        public GameObject controller = null!;
        public Vector3 visiblePosition;
        public Vector3 invisiblePosition;
        public UILabel runs = null!;
        public UILabel balls = null!;
        public UILabel totalScore = null!;
    }

    /// <summary>The innings counters.</summary>
    public sealed class GameData
    {
        public int runs;
        public int target;
        public int balls = 50;
    }

    public AudioClip howzat = null!;
    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    public string bannerID = "willow-house-banner-worldcup";
    public string stitchID = "willow-house-interstitial-worldcup";
    public GameObject winMenu = null!;

    public static GameWorldCup instance = null!;

    /// <summary>The innings is over (an out). Cleared when the scene starts.</summary>
    public static bool Over { get; private set; }

    private bool canClickToRestart;
    public ScoreVFX scoreVFX = null!;
    public GameOverPanel gameOverPanel = new();
    public GamePanel gamePanel = new();
    private GameData data = new();
    private List<Rigidbody2D> playballs = new();
    private int _ballsShown = int.MinValue;
    private string? _ballsText;
#pragma warning disable CS0414 // kept for an advertisement that never comes: this mode asks for none
    private bool stitchFailedToLoad = false;
#pragma warning restore CS0414

    /// <summary>Enters a zone value into the live controller.</summary>
    public static void AddScore(int value) => instance.AddScoreInternal(value);

    /// <summary>Counts a ball that has just left the machine: one ball fewer to come.</summary>
    public static void AddThrownBall(Rigidbody2D ball)
    {
        instance.data.balls -= 1;
        instance.playballs.Add(ball);
        RunReport.Set("balls", instance.data.balls);
    }

    protected override void Start()
    {
        instance = this;
        foreach (var ball in playballs)
            if (ball is not null && GameObject.Exists(ball.gameObject)) GameObject.Destroy(ball.gameObject);
        playballs.Clear();
        Over = false;
        gamePanel.runs.text = "0";
        gamePanel.balls.text = "50";
        gamePanel.target.text = Text(SavedKeys.Read(SavedKeyNames.Target));
        data = new GameData();
        data.target = SavedKeys.Read(SavedKeyNames.Target);
        gameOverPanel.controller.transform.position = gameOverPanel.invisiblePosition;

        RunReport.Set("target", data.target);
        RunReport.Set("runs", data.runs);
        RunReport.Set("balls", data.balls);
        RunReport.Set("won", false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneManager.LoadScene(SceneNames.Menu);
        if (canClickToRestart && Input.GetMouseButtonDown(0)) Restart();
        var balls = instance.data.balls;
        if (balls != _ballsShown || !ReferenceEquals(gamePanel.balls.text, _ballsText))
        {
            // the text is made only when the count changes: the same figure every frame, no new string each frame
            _ballsText = gamePanel.balls.text = Text(balls);
            _ballsShown = balls;
        }
    }

    /// <summary>Starts the World Cup scene afresh.</summary>
    public void Restart() => SceneManager.LoadScene(SceneNames.Worldcup);

    private void AddScoreInternal(int value)
    {
        if (Over) return;
        if (value >= 1)
        {
            // a positive value without a scoring sound is a fault of the scene data: the entry is dropped
            if (value >= soundForScore.Length) return;
            Audio.PlayClipAtPoint(soundForScore[value], Vector3.Zero);
            data.runs += value;
            gamePanel.runs.text = Text(data.runs);
            RunReport.Set("runs", data.runs);
            if (data.runs >= data.target)
            {
                winMenu.SetActive(true);
                RunReport.Set("won", true);
            }
            return;
        }
        if (winMenu.activeSelf) return;
        Audio.PlayClipAtPoint(howzat, Vector3.Zero);
        Over = true;
        ShowGameOverPanel();
    }

    private void ShowGameOverPanel()
    {
        if (winMenu.activeSelf) return;
        canClickToRestart = true;
        gameOverPanel.controller.transform.position = gameOverPanel.visiblePosition;
        gameOverPanel.runs.text = gamePanel.runs.text;
        gameOverPanel.balls.text = gamePanel.balls.text;
        gameOverPanel.totalScore.text = Text(SavedKeys.Read(SavedKeyNames.Target));
    }

    // Shaped for an advertisement-closed notification; nothing attaches it.
    private void StitchClosed(object sender, EventArgs e) => ShowGameOverPanel();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
