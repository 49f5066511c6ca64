using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A bowling machine that holds while a sub-menu (pause) panel or the win panel is open: the due time stays,
/// so a ball that fell due meanwhile comes as soon as both are closed. One ball is live at a time
/// (<see cref="ThrowPacing"/>). The Challenge and World Cup machines are this machine wired to their own controller.
/// </summary>
public abstract class HeldBallMachine : Component, IDeliveryMachine
{
    public Rigidbody2D ball = null!;
    public GameObject subMenu = null!;
    public GameObject win = null!;
    public FloatRangeWorldCup spin = new();
    public FloatRangeWorldCup velocity = new();
    public FloatRangeWorldCup height = new();
    public FloatRangeWorldCup delay = new();

    private readonly ThrowPacing _pacing = new();

    public DeliveryDraw upcoming => _pacing.Upcoming;
    /// <summary>While this says so the next ball waits (the batting coach's lesson).</summary>
    public Func<bool>? HoldWhile { get => _pacing.holdWhile; set => _pacing.holdWhile = value; }
    public float releaseAt => _pacing.ReleaseAt;

    /// <summary>The controller's innings-over flag.</summary>
    protected abstract bool InningsOver { get; }

    /// <summary>Hands a thrown ball to the controller.</summary>
    protected abstract void Register(Rigidbody2D thrown);

    protected override void Start() => _pacing.Begin(Time.time, delay, () => BallThrow.Draw(height, spin, velocity));

    protected override void Update()
    {
        if (subMenu.activeSelf) return;
        if (win.activeSelf) return;
        if (!_pacing.Due(Time.time, delay)) return;
        if (InningsOver) return;
        _pacing.Thrown(BallThrow.Throw(transform, ball, _pacing.Upcoming, Register));
    }
}
