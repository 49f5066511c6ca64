using Willow.Feedback;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// A bowling machine that holds while a sub-menu (pause) panel or the win panel is open: the due time stays,
/// so a ball that fell due meanwhile comes as soon as both are closed. The Challenge and World Cup machines
/// are this machine wired to their own controller.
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

    private float nextShotAt;

    private float delayAfterNext;

    /// <summary>The next ball, drawn with the delay that follows it (the delay first, as the machine always drew them).</summary>
    public DeliveryDraw upcoming { get; private set; }
    public float releaseAt => nextShotAt;

    private void DrawNext()
    {
        delayAfterNext = delay.GetRandom();
        upcoming = BallThrow.Draw(height, spin, velocity);
    }

    /// <summary>The controller's innings-over flag.</summary>
    protected abstract bool InningsOver { get; }

    /// <summary>Hands a thrown ball to the controller.</summary>
    protected abstract void Register(Rigidbody2D thrown);

    protected override void Start()
    {
        nextShotAt = Time.time + delay.max;
        DrawNext();
    }

    protected override void Update()
    {
        if (subMenu.activeSelf) return;
        if (win.activeSelf) return;
        if (Time.time < nextShotAt) return;
        if (InningsOver) return;
        nextShotAt = Time.time + delayAfterNext;
        BallThrow.Throw(transform, ball, upcoming, Register);
        DrawNext();
    }
}
