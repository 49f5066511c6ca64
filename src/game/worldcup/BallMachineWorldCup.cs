using Willow.Platform;

namespace Willow;

/// <summary>
/// The World Cup bowling machine: the throw of every machine, held while the pause panel or the win panel
/// is open and stopped by the out. It does not look at the ball count and keeps throwing below zero.
/// </summary>
public sealed class BallMachineWorldCup : Component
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
        if (GameWorldCup.Over) return;
        nextShotAt = Time.time + delay.GetRandom();
        BallThrow.Throw(transform, ball, height, spin, velocity, GameWorldCup.AddThrownBall);
    }
}
