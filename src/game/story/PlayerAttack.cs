using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// The player's swing of his bat (Space, or a click on the town): every enemy within reach takes a blow.
/// </summary>
public sealed class PlayerAttack : Component
{
    /// <summary>Metres from the player within which a swing lands.</summary>
    public float reach = 2.6f;
    public float cooldown = 0.3f;
    public float swingSeconds = 0.22f;
    /// <summary>The bat in the player's hand, swung about its pivot.</summary>
    public Transform? bat;
    public AudioClip? hitSound;
    public GameObject? frozenBy;

    private float _ready;
    private float _swingStart = -10f;
    private Quaternion _batRest = Quaternion.Identity;

    public int swings { get; private set; }

    protected override void Start()
    {
        if (bat is not null) _batRest = bat.localRotation;
    }

    protected override void Update()
    {
        AnimateBat();
        if (frozenBy is { activeInHierarchy: true }) return;
        if (Time.timeScale <= 0f) return; // the level is paused: its keys and clicks are the pause panel's
        var wants = Input.GetKeyDown(Key.Space) || (Input.GetMouseButtonDown(0) && !PointerOnButton());
        if (!wants || Time.time < _ready) return;
        Swing();
    }

    /// <summary>Swings now: a blow to every enemy within reach; returns how many were struck.</summary>
    public int Swing()
    {
        _ready = Time.time + cooldown;
        _swingStart = Time.time;
        swings++;
        var struck = 0;
        var here = transform.position;
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy"))
        {
            if (enemy.GetComponent<EnemyShambler>() is not { } shambler) continue;
            var away = enemy.transform.position - here;
            away.Y = 0;
            if (away.Length() > reach) continue;
            shambler.Hit(away);
            struck++;
        }
        if (struck > 0) Audio.PlayClipAtPoint(hitSound, here);
        return struck;
    }

    private void AnimateBat()
    {
        if (bat is null) return;
        var t = (Time.time - _swingStart) / swingSeconds;
        if (t is < 0f or > 1f) { bat.localRotation = _batRest; return; }
        // a flat sweep from behind the shoulder across the front
        var angle = (-80f + 200f * MathF.Sin(t * MathF.PI * 0.5f)) * (MathF.PI / 180f);
        bat.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * _batRest;
    }

    private bool PointerOnButton()
    {
        var p = Input.mousePosition;
        foreach (var b in gameObject.scene.FindComponents<UIButton>())
            if (b.ContainsScreenPoint(p)) return true;
        return false;
    }
}
