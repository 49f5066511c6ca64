using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The tell by the bowling machine: shortly before each release its light takes the colour of the ball to
/// come and its word ("BOUNCER") shows above it. It reads the machine's next ball and draws nothing from the
/// shared generator. Once the ball has gone, the word gives way to the speed gun's reading of it, as the
/// innings' book has it, until the next tell.
/// </summary>
public sealed class MachineTell : Component
{
    public PitchGeometry pitch = null!;
    /// <summary>The light on the machine and the word above it.</summary>
    public ShapeRenderer light = null!;
    public TextMesh word = null!;
    /// <summary>Seconds before the release that the tell shows.</summary>
    public float secondsBefore = 1.1f;
    public Color lightOff = Color.Hex("#1F2937");
    /// <summary>The book whose last ball the speed gun reads (none: no reading).</summary>
    public Scorebook? book;
    /// <summary>Seconds the speed gun's reading stands after a ball leaves the machine.</summary>
    public float speedSeconds = 2.5f;
    public Color speedColor = Color.White;

    private ScoredBall? _gunBall;
    private float _gunAt;
    private float? _gunKmh; // the reading _gunLine was made for: made once a ball, not every frame it stands
    private string _gunLine = "";

    private IDeliveryMachine? _machine;

    /// <summary>The innings is over: no ball is coming.</summary>
    public bool quiet;

    /// <summary>The kind the tell shows, or null while it is dark.</summary>
    public DeliveryKind? showing { get; private set; }

    protected override void Update()
    {
        _machine ??= gameObject.GetComponent<IDeliveryMachine>();
        showing = _machine is { } m && !quiet && m.releaseAt - Time.time <= secondsBefore
            ? DeliveryClassifier.Classify(m.upcoming, pitch)
            : null;
        if (showing is { } kind)
        {
            var tell = DeliveryTells.Of(kind);
            light.color = tell.light;
            word.text = tell.word;
            word.color = tell.light;
        }
        else
        {
            light.color = lightOff;
            word.text = SpeedGun();
            word.color = speedColor;
        }
    }

    /// <summary>The reading of the ball last bowled, while it stands ("" when there is none to show).</summary>
    private string SpeedGun()
    {
        if (quiet || book is not { BallsFaced: > 0 } b) return "";
        var last = b.Balls[^1];
        if (!ReferenceEquals(last, _gunBall)) { _gunBall = last; _gunAt = Time.time; }
        if (last.bowledKmh is not { } kmh || Time.time - _gunAt > speedSeconds) return "";
        if (_gunKmh != kmh) (_gunKmh, _gunLine) = (kmh, SpeedLine(kmh));
        return _gunLine;
    }

    /// <summary>The speed gun's line, e.g. "142 km/h".</summary>
    public static string SpeedLine(float kmh) => FormattableString.Invariant($"{kmh:0} km/h");
}
