using System.Globalization;
using System.Numerics;
using Willow.Platform;
using Willow.Progress;

namespace Willow;

/// <summary>
/// The controller of a challenge innings: counts runs, balls, fours and sixes, ends the innings on an out with
/// the innings-over panel, and hands every scoring event to the challenge picked by the saved "level". A
/// challenge is won by activating the win panel (<see cref="winMenu"/>), whose <see cref="YouWinChallenge"/>
/// records the progress.
/// </summary>
public sealed class GameChallenge : Component
{
    /// <summary>The in-play score board.</summary>
    public sealed class GamePanel
    {
        public UILabel runs = null!;
        public UILabel balls = null!;
        public UILabel fours = null!;
        public UILabel sixes = null!;
    }

    /// <summary>The innings-over panel, slid between a hidden and a shown position.</summary>
    public sealed class GameOverPanel
    {
        public GameObject controller = null!;
        public Vector3 visiblePosition;
        public Vector3 invisiblePosition;
        public UILabel runs = null!;
        public UILabel balls = null!;
        public UILabel totalScore = null!;
    }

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
    public static bool Over { get; private set; }
    private bool canClickToRestart;
    public ScoreVFX scoreVFX = null!;
    public GameOverPanel gameOverPanel = new();
    public GamePanel gamePanel = new();
    private GameData data = new();
    private List<Rigidbody2D> playballs = new();
    private bool stitchFailedToLoad;
    private int _ballsShown = int.MinValue;
    private string? _ballsText;

    /// <summary>The saved "level" when this innings started (for the run report).</summary>
    private int startLevel;

    protected override void Start()
    {
        instance = this;
        activeBalls = false;
        foreach (var ball in playballs)
            if (GameObject.Exists(ball.gameObject)) GameObject.Destroy(ball.gameObject);
        playballs.Clear();
        Over = false;
        gamePanel.fours.text = "0";
        gamePanel.sixes.text = "0";
        gamePanel.runs.text = "0";
        gamePanel.balls.text = "0";
        data = new GameData();
        gameOverPanel.controller.transform.position = gameOverPanel.invisiblePosition;

        startLevel = SavedKeys.Read(SavedKeyNames.Level);
        RunReport.Set("level", startLevel);
        RunReport.Set("won", false);
        Report();
    }

    protected override void Update()
    {
        if (winMenu.activeSelf) AdService.Instance.ShowInterstitial();
        if (Input.GetKeyDown(Key.Escape)) SceneManager.LoadScene(SceneNames.Menu);
        if (canClickToRestart && Input.GetMouseButtonDown(0)) SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());
        if (activeBalls)
        {
            var balls = instance.data.balls;
            if (balls != _ballsShown || !ReferenceEquals(gamePanel.balls.text, _ballsText))
            {
                // the text is made only when the count changes, not once a frame
                _ballsText = gamePanel.balls.text = Decimal(balls);
                _ballsShown = balls;
            }
        }
    }

    /// <summary>A scoring event of a zone (value 1 or more: runs; below 1: an out).</summary>
    public static void AddScore(int value) => instance.AddScoreInternal(value);

    /// <summary>A ball just left the machine: it counts from now, in flight or not.</summary>
    public static void AddThrownBall(Rigidbody2D ball)
    {
        instance.data.balls++;
        instance.playballs.Add(ball);
        instance.Report();
    }

    /// <summary>Plays the same challenge again.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.GetActiveSceneIndex());

    private void AddScoreInternal(int value)
    {
        if (Over) return;
        if (value >= 1)
        {
            // a value without a scoring sound is a fault of the scene data, refused when the scene loads
            if (value >= soundForScore.Length) return;
            Audio.PlayClipAtPoint(soundForScore[value], Vector3.Zero);
            data.runs += value;
        }
        else if (!winMenu.activeSelf)
        {
            Audio.PlayClipAtPoint(howzat, Vector3.Zero);
            Over = true;
            ShowGameOverPanel();
        }
        if (winMenu.activeSelf) { Report(); return; }

        switch (SavedKeys.Read(SavedKeyNames.Level))
        {
            case 0: Challenge1(value); break;
            case 1: Challenge2(value); break;
            case 2: Challenge3(value); break;
            case 3: Challenge4(value); break;
            case 4: Challenge5(value); break;
            case 5: Challenge6(value); break;
            case 6: Challenge7(value); break;
            case 7: Challenge8(value); break;
            case 8: Challenge9(value); break;
            case 9: Challenge10(value); break;
        }
        Report();
    }

    private void ShowGameOverPanel()
    {
        if (winMenu.activeSelf) return;
        canClickToRestart = true;
        AdService.Instance.ShowInterstitial();
        gameOverPanel.controller.transform.position = gameOverPanel.visiblePosition;
        gameOverPanel.runs.text = gamePanel.runs.text;
        gameOverPanel.balls.text = gamePanel.balls.text;
        gameOverPanel.totalScore.text = Decimal(SavedKeys.Read(SavedKeyNames.Target));
    }

    /// <summary>Shaped for an advertisement-closed notification; nothing attaches it.</summary>
    private void StitchClosed(object? sender, EventArgs e) => ShowGameOverPanel();

    // The ten challenges. Each updates its counter and text, wins by activating the win panel, and logs its number.

    /// <summary>Hit 2 fours in a row.</summary>
    private void Challenge1(int value)
    {
        Streak(value, 4, 2, ref data.fours, gamePanel.fours);
        Log.Line("challenge 1");
    }

    /// <summary>Hit 2 sixes in a row.</summary>
    private void Challenge2(int value)
    {
        Streak(value, 6, 2, ref data.sixes, gamePanel.sixes);
        Log.Line("challenge 2");
    }

    /// <summary>Make a fifty.</summary>
    private void Challenge3(int value)
    {
        RunsAtLeast(50);
        Log.Line("challenge 3");
    }

    /// <summary>Play 50 balls: won at the first scoring event once 50 have been thrown.</summary>
    private void Challenge4(int value)
    {
        activeBalls = true;
        if (data.balls >= 50) winMenu.SetActive(true);
        Log.Line("challenge 4");
    }

    /// <summary>Make 10 runs.</summary>
    private void Challenge5(int value)
    {
        RunsAtLeast(10);
        Log.Line("challenge 5");
    }

    /// <summary>Make 50 runs within 20 balls.</summary>
    private void Challenge6(int value)
    {
        RunsWithinBalls(50, 20);
        Log.Line("challenge 6");
    }

    /// <summary>Make 100 runs within 40 balls.</summary>
    private void Challenge7(int value)
    {
        RunsWithinBalls(100, 40);
        Log.Line("challenge 7");
    }

    /// <summary>Hit 6 sixes in a row.</summary>
    private void Challenge8(int value)
    {
        Streak(value, 6, 6, ref data.sixes, gamePanel.sixes);
        Log.Line("challenge 8");
    }

    /// <summary>Make 200 runs.</summary>
    private void Challenge9(int value)
    {
        RunsAtLeast(200);
        Log.Line("challenge 9");
    }

    /// <summary>Make 300 runs.</summary>
    private void Challenge10(int value)
    {
        RunsAtLeast(300);
        Log.Line("challenge 10");
    }

    /// <summary>A boundary of the given value extends the streak; any other scoring event breaks it.</summary>
    private void Streak(int value, int boundary, int length, ref int counter, UILabel text)
    {
        if (value == boundary)
        {
            consective.Add(boundary);
            counter++;
            text.text = Decimal(counter);
            if (consective.Count >= length) winMenu.SetActive(true);
        }
        else
        {
            consective.Clear();
            counter = 0;
            text.text = "0";
        }
    }

    private void RunsAtLeast(int target)
    {
        gamePanel.runs.text = Decimal(data.runs);
        if (data.runs >= target) winMenu.SetActive(true);
    }

    private void RunsWithinBalls(int target, int ballLimit)
    {
        gamePanel.runs.text = Decimal(data.runs);
        activeBalls = true;
        if (data.runs >= target && data.balls <= ballLimit) winMenu.SetActive(true);
    }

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
