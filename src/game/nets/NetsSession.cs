using System.Globalization;
using Willow.Match;
using Willow.Platform;
using Willow.Progress;

namespace Willow.Nets;

/// <summary>
/// The nets: a practice innings that never ends. Runs and balls are counted on the board for the session;
/// a ball that would have been out (the stumps, the catch) still shows its call and reason, and is only
/// counted as a would-be out. Nothing is saved. Escape leaves for the main menu.
/// </summary>
public sealed class NetsSession : Component, IBattingInnings
{
    public static NetsSession? instance;

    public AudioClip?[] soundForScore = Array.Empty<AudioClip?>();
    public AudioClip? howzat;
    public ScoreVFX scoreVFX = null!;
    public UILabel runsLabel = null!, ballsLabel = null!, outsLabel = null!;

    private readonly Innings _innings = new() { escapeTo = SceneNames.MainMenu };

    /// <summary>The session's runs and balls, as its innings' scorebook counts them.</summary>
    public int runs => _innings.Book.Runs;
    public int balls => _innings.Book.BallsFaced;
    public int wouldBeOuts { get; private set; }

    /// <summary>The practice innings (its book is where every ball is counted).</summary>
    public Innings Innings => _innings;

    bool IBattingInnings.IsLive => ReferenceEquals(instance, this) && GameObject.Exists(gameObject);
    Innings IBattingInnings.Innings => _innings;
    int IBattingInnings.BallsCounted => balls;

    protected override void Start()
    {
        instance = this;
        _innings.Begin(new NoPanel { controller = gameObject });
        Show();
    }

    protected override void Update() => _innings.HandleKeysAndTaps();

    protected override void FixedUpdate() => _innings.Step();

    protected override void OnDestroy() => _innings.Leave();

    public void AddThrownBall(Rigidbody2D ball)
    {
        _innings.Throw(ball);
        Show();
    }

    /// <summary>A zone's value: runs count; an out only shows what would have happened.</summary>
    public void AddScore(int value)
    {
        if (value >= 1)
        {
            _innings.Score(value, howzat, soundForScore);
        }
        else
        {
            _innings.Count(value);
            wouldBeOuts++;
            Audio.PlayClipAtPoint(howzat, System.Numerics.Vector3.Zero);
        }
        Show();
    }

    private void Show()
    {
        runsLabel.text = Decimal(runs);
        ballsLabel.text = Decimal(balls);
        outsLabel.text = Decimal(wouldBeOuts);
    }

    /// <summary>The nets have no innings-over panel: the innings never ends.</summary>
    private sealed class NoPanel : InningsOverPanel { }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
