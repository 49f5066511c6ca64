using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The bat gives a small squash when a ball strikes it: its look widens and shortens, then springs back.</summary>
public sealed class BatSquash : Component
{
    public Transform look = null!;
    public float squash = 0.22f;
    public float seconds = 0.14f;

    private float _left;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (ZoneContact.IsBall(collision.gameObject)) _left = seconds;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.deltaTime);
        var k = squash * (_left / seconds);
        look.localScale = new Vector3(1f + k, 1f - k * 0.6f, 1f);
    }
}
