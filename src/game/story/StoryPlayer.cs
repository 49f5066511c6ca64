using System.Numerics;
using Willow.Platform;

namespace Willow;

/// <summary>
/// Walks the player through the town with the movement axes (up is away from the camera, +z; right is +x),
/// stopping at buildings. Enemies can shove him and slow him for a moment; he never falls.
/// </summary>
public sealed class PlayerWalker : Component
{
    /// <summary>Metres per second at a full push of the axes.</summary>
    public float speed = 5.5f;
    /// <summary>Share of the speed left while the player is shaken by a blow.</summary>
    public float slowedShare = 0.55f;
    public float slowSeconds = 0.6f;
    /// <summary>While this object is shown (the success panel), the player stands still.</summary>
    public GameObject? frozenBy;

    private CharacterMover3D? _mover;
    private Vector3 _push;
    private float _slowUntil = -1f;

    public bool moving { get; private set; }
    public float hurtUntil { get; private set; } = -1f;
    public bool Frozen => frozenBy is { activeInHierarchy: true };

    protected override void Start() => _mover = GetComponent<CharacterMover3D>();

    /// <summary>A blow from an enemy: a shove away from it and a short slow-down.</summary>
    public void Knock(Vector3 away, float strength)
    {
        away.Y = 0;
        if (away.LengthSquared() < 1e-6f) away = Vector3.UnitZ;
        _push += Vector3.Normalize(away) * strength;
        _slowUntil = Time.time + slowSeconds;
        hurtUntil = Time.time + 0.25f;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        moving = false;
        if (Frozen) { _push = Vector3.Zero; return; }
        var dir = new Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical"));
        if (dir.LengthSquared() > 1f) dir = Vector3.Normalize(dir);
        var s = speed * (Time.time < _slowUntil ? slowedShare : 1f);
        var delta = dir * s * dt + _push * dt;
        _push *= MathF.Max(0f, 1f - 7f * dt);
        if (delta.LengthSquared() > 0f) _mover!.Move(delta);
        moving = dir.LengthSquared() > 0.01f;
    }
}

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

/// <summary>
/// Shows the player's figure: faces the animation direction, swings the legs while walking and blushes
/// red for a moment when an enemy lands a blow.
/// </summary>
public sealed class FigureAnimator : Component
{
    public Transform? model;
    public Transform? leftLeg;
    public Transform? rightLeg;
    public MeshRenderer3D? shirt;
    public float turnSpeed = 14f;

    private Animator? _animator;
    private PlayerWalker? _walker;
    private float _yaw;
    private float _stride;
    private Color _shirtColor;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _walker = GetComponent<PlayerWalker>();
        if (shirt is not null) _shirtColor = shirt.material.color;
    }

    /// <summary>
    /// The turn of the figure, whose face looks towards the camera (−z) unturned, for each animation
    /// direction: 0 towards the camera, 1 right (+x), 2 away (+z), 3 left.
    /// </summary>
    public static float YawOf(int direction) => direction switch { 1 => -90f, 2 => 180f, 3 => 90f, _ => 0f };

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var goal = YawOf(_animator?.GetInteger("Direction") ?? 0);
        var diff = ((goal - _yaw) % 360f + 540f) % 360f - 180f;
        _yaw += diff * MathF.Min(1f, turnSpeed * dt);
        if (model is not null) model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * (MathF.PI / 180f));

        var walking = _walker?.moving ?? false;
        _stride = walking ? _stride + dt * 11f : _stride * MathF.Max(0f, 1f - 10f * dt);
        var swing = walking ? MathF.Sin(_stride) * 0.6f : 0f;
        if (leftLeg is not null) leftLeg.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        if (rightLeg is not null) rightLeg.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);

        if (shirt is not null)
            shirt.material.color = _walker is not null && Time.time < _walker.hurtUntil ? Color.Hex("#EF4444") : _shirtColor;
    }
}
