using Willow.Platform;

namespace Willow;

/// <summary>
/// The challenge bowling machine: throws like the Quick Match machine, and holds while the sub-menu or the win
/// panel is open (the due time stays, so a ball that fell due meanwhile comes as soon as both are closed).
/// </summary>
public sealed class BallMachineChallenge : Component
{
    public Rigidbody2D ball = null!;
    public GameObject subMenu = null!;
    public GameObject win = null!;
    public FloatRangeWorldCup spin = new();
    public FloatRangeWorldCup velocity = new();
    public FloatRangeWorldCup height = new();
    public FloatRangeWorldCup delay = new();

    private float nextShotAt;

    protected override void Start() => nextShotAt = Time.time + delay.max;

    protected override void Update()
    {
        if (subMenu.activeSelf) return;
        if (win.activeSelf) return;
        if (Time.time < nextShotAt) return;
        if (GameChallenge.Over) return;
        nextShotAt = Time.time + delay.GetRandom();
        BallThrow.Throw(transform, ball, height, spin, velocity, GameChallenge.AddThrownBall);
    }
}
