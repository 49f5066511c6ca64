using System.Collections;
using Willow.Platform;
using Willow.Settings;

namespace Willow.Match;

/// <summary>
/// The six zone of every batting mode: scores like any zone (without a marker), then shows the celebration
/// object for 0.8 s and flashes the sky four times over 1.4 s, ending on <see cref="skybox1"/>. A ball that
/// gets there once the innings is over (a catch that went on over the boards) is taken off with no celebration:
/// nothing flashes behind the innings-over panel. Each mode names its own six zone and says where the value goes
/// (<see cref="AddScore"/>).
/// </summary>
public abstract class SixZone : Component
{
    public int value;
    public GameObject sixer = null!;
    public SkyMaterial skybox1 = null!;
    public SkyMaterial skybox2 = null!;
    /// <summary>The innings on this pitch is over (set by the pitch's scorebook reader; never, without one).</summary>
    public Func<bool> inningsOver = () => false;

    /// <summary>Match seconds the celebration and the sky sequence are on screen after a six; no ball is bowled meanwhile.</summary>
    public const float CelebrationSeconds = 1.5f;

    private float _celebratingUntil = float.NegativeInfinity;

    /// <summary>The six's celebration is on screen: the machine holds the next ball.</summary>
    public bool Celebrating => Time.time < _celebratingUntil;

    /// <summary>Enters the zone's value into the mode's controller.</summary>
    protected abstract void AddScore(int value);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var ball = collision.gameObject;
        if (!ZoneContact.IsBall(ball)) return;
        var over = inningsOver();
        BallEvents.RaiseZoneReached(ball, value, ball.transform.position);
        if (value >= 0) GameObject.Destroy(ball);
        AddScore(value);
        if (over) return;
        _celebratingUntil = Time.time + CelebrationSeconds;
        StartCoroutine(nameof(six));
        StartCoroutine(nameof(changeSkybox));
    }

    // the waits are made once: a sequence only reads their seconds
    private static readonly WaitForSeconds Celebration = new(0.8f);
    private static readonly WaitForSeconds Flash = new(0.2f);
    private const int SoftSteps = 28;
    private static readonly WaitForSeconds SoftStep = new(1.4f / SoftSteps);

    protected IEnumerator six()
    {
        sixer.SetActive(true);
        yield return Celebration;
        sixer.SetActive(false);
    }

    protected IEnumerator changeSkybox()
    {
        if (PlayerSettings.ReduceFlashing)
        {
            // for players sensitive to flicker: one soft rise to the flash sky and back over the same 1.4 s
            for (var i = 1; i <= SoftSteps; i++)
            {
                var t = MathF.Sin(MathF.PI * i / SoftSteps);
                gameObject.scene.skybox = new SkyMaterial("six glow", Color.Lerp(skybox1.top, skybox2.top, t), Color.Lerp(skybox1.horizon, skybox2.horizon, t));
                yield return SoftStep;
            }
            gameObject.scene.skybox = skybox1;
            yield break;
        }
        for (var i = 0; i < 7; i++)
        {
            gameObject.scene.skybox = i % 2 == 0 ? skybox2 : skybox1;
            yield return Flash;
        }
        gameObject.scene.skybox = skybox1;
    }
}
