using Willow.Feedback;
using Willow.Match;
using Willow.Platform;

namespace Willow.Nets;

/// <summary>
/// The nets' bowling machine: it throws the kind of ball the player picks, or the machine's own mix. A
/// picked kind is bowled honestly: the machine draws from its usual ranges until a draw is of that kind
/// (every kind comes up often in the standard ranges, so a few draws do), and throws exactly that draw.
/// </summary>
public sealed class NetsMachine : Component, IDeliveryMachine
{
    /// <summary>Draws the machine makes at most for a picked kind before it settles for the last one.</summary>
    public const int MostDraws = 500;

    public Rigidbody2D ball = null!;
    public PitchGeometry pitch = null!;
    public FloatRange spin = new(), velocity = new(), height = new(), delay = new();

    private float nextShotAt;

    /// <summary>The kind picked, or null for the mix.</summary>
    public DeliveryKind? picked { get; private set; }
    public DeliveryDraw upcoming { get; private set; }
    public float releaseAt => nextShotAt;

    protected override void Start()
    {
        nextShotAt = Time.time + delay.max;
        upcoming = DrawOfPicked();
    }

    /// <summary>Picks the kind to bowl (null: the mix); the next ball is drawn again for it.</summary>
    public void Pick(DeliveryKind? kind)
    {
        picked = kind;
        upcoming = DrawOfPicked();
    }

    protected override void Update()
    {
        if (Time.time < nextShotAt || NetsSession.instance is not { } session) return;
        nextShotAt = Time.time + delay.GetRandom();
        BallThrow.Throw(transform, ball, upcoming, session.AddThrownBall);
        upcoming = DrawOfPicked();
    }

    /// <summary>A draw from the machine's ranges of the picked kind (any draw for the mix).</summary>
    public DeliveryDraw DrawOfPicked()
    {
        var draw = BallThrow.Draw(height, spin, velocity);
        for (var i = 1; i < MostDraws && picked is { } kind && DeliveryClassifier.Classify(draw, pitch) != kind; i++)
            draw = BallThrow.Draw(height, spin, velocity);
        return draw;
    }
}
