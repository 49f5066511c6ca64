using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>
/// A shambling enemy: climbs out of its spawn point, lurches towards the player and shoves him when it
/// gets close. Blows from the player's bat wear it down; at its defeat it loses its "Enemy" tag, calls the
/// defeat that the scene binds to it, topples and is removed.
/// </summary>
public sealed class EnemyShambler : Component
{
    public float speed = 1.9f;
    public int health = 2;
    /// <summary>Metres at which it can shove the player.</summary>
    public float reach = 1.3f;
    public float shoveEvery = 1.5f;
    public float shoveStrength = 7f;
    /// <summary>Seconds it takes to climb out of the ground.</summary>
    public float riseSeconds = 0.9f;
    /// <summary>The figure that sways, turns and topples (a child of this object).</summary>
    public Transform? model;
    /// <summary>Told when it is defeated: its floating health bar goes and the sound plays.</summary>
    public HideHudSytem? hud;
    /// <summary>While this object is shown (the success panel), enemies stand and sway.</summary>
    public GameObject? frozenBy;

    private CharacterMover3D? _mover;
    private GameObject? _player;
    private readonly List<MeshRenderer3D> _parts = new();
    private readonly List<Color> _partColors = new();
    private float _born;
    private float _defeatedAt = -1f;
    private float _nextShove;
    private float _flashUntil = -1f;
    private Vector3 _flinch;
    private float _detourUntil = -1f;
    private Vector3 _detour;
    private float _stuckFor;
    private float _yaw;
    private float _phase;

    /// <summary>Defeats so far in this run of the game, in every scene: a cheap signal that a count changed.</summary>
    public static int DefeatSignal { get; private set; }

    public int maxHealth { get; private set; }
    public bool defeated => _defeatedAt >= 0f;

    protected override void Awake() => maxHealth = health;

    protected override void Start()
    {
        _mover = GetComponent<CharacterMover3D>();
        _player = GameObject.FindWithTag("Player");
        _born = Time.time;
        _nextShove = Time.time + riseSeconds + 0.5f;
        var p = transform.position;
        _phase = (p.X * 0.37f + p.Z * 0.71f) % (2f * MathF.PI);
        if (model is not null)
        {
            model.gameObject.GetComponentsInChildren(_parts);
            foreach (var r in _parts) _partColors.Add(r.material.color);
        }
    }

    /// <summary>A blow from the player: it reels back, flashes and loses one point of health.</summary>
    public void Hit(Vector3 away)
    {
        if (defeated) return;
        away.Y = 0;
        if (away.LengthSquared() > 1e-6f) _flinch = Vector3.Normalize(away) * 7f;
        _flashUntil = Time.time + 0.12f;
        health--;
        if (health <= 0) Defeat();
    }

    private void Defeat()
    {
        _defeatedAt = Time.time;
        gameObject.tag = "Untagged";
        DefeatSignal++;
        hud?.HideHud();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var now = Time.time;
        Flash(now < _flashUntil);
        if (defeated) { Topple(now - _defeatedAt); return; }

        var age = now - _born;
        var rise = MathF.Min(1f, age / riseSeconds);
        var sway = MathF.Sin(now * 3.1f + _phase);
        if (model is not null)
        {
            model.localPosition = new Vector3(0, -1.9f * (1f - rise) * (1f - rise) + MathF.Abs(sway) * 0.08f, 0);
            model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway * 0.14f);
        }
        if (rise < 1f || _player is null || !GameObject.Exists(_player) || frozenBy is { activeInHierarchy: true }) return;

        var to = _player.transform.position - transform.position;
        to.Y = 0;
        var dist = to.Length();
        var dir = dist > 1e-4f ? to / dist : Vector3.UnitZ;
        _yaw = MathF.Atan2(-dir.X, -dir.Z); // the figure's face looks along −z unturned

        var step = Vector3.Zero;
        if (dist > reach * 0.7f)
        {
            // a lurching gait: faster on the swing of the sway
            var pace = speed * (0.75f + 0.35f * MathF.Abs(sway));
            var heading = now < _detourUntil ? Vector3.Normalize(dir + _detour * 1.5f) : dir;
            step = heading * pace * dt;
        }
        step += _flinch * dt + Elbow() * dt;
        _flinch *= MathF.Max(0f, 1f - 8f * dt);
        if (step.LengthSquared() > 0f)
        {
            var moved = _mover is null ? step : _mover.Move(step);
            // walled in: step aside for a while, to the side that leads around the wall
            if (moved.LengthSquared() < step.LengthSquared() * 0.05f) _stuckFor += dt; else _stuckFor = 0f;
            if (_stuckFor > 0.4f && now >= _detourUntil)
            {
                var side = new Vector3(-dir.Z, 0, dir.X);
                _detour = ((int)(now * 10f) & 1) == 0 ? side : -side;
                _detourUntil = now + 1.6f;
                _stuckFor = 0f;
            }
        }

        if (dist < reach && now >= _nextShove)
        {
            _nextShove = now + shoveEvery;
            _player.GetComponent<PlayerWalker>()?.Knock(dir, shoveStrength);
        }
    }

    private static readonly List<GameObject> Crowd = new();

    /// <summary>A nudge away from enemies that stand too close, so that a crowd spreads round the player.</summary>
    private Vector3 Elbow()
    {
        Crowd.Clear();
        gameObject.scene.FindAllWithTag("Enemy", Crowd);
        var here = transform.position;
        var push = Vector3.Zero;
        foreach (var other in Crowd)
        {
            if (other == gameObject) continue;
            var away = here - other.transform.position;
            away.Y = 0;
            var d = away.Length();
            if (d < 1e-3f || d > 1.1f) continue;
            push += away / d * (1.1f - d) * 3f;
        }
        return push;
    }

    private void Topple(float since)
    {
        var t = MathF.Min(1f, since / 0.5f);
        if (model is not null)
        {
            model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -t * t * MathF.PI / 2f);
            model.localPosition = new Vector3(0, since > 0.8f ? -(since - 0.8f) * 2f : 0f, 0);
        }
        if (since >= 1.3f) GameObject.Destroy(gameObject);
    }

    private void Flash(bool on)
    {
        for (var i = 0; i < _parts.Count; i++) _parts[i].material.color = on ? Color.White : _partColors[i];
    }
}
