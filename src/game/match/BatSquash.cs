using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The bat gives a small squash when a ball strikes it: its look widens and shortens, then springs back.</summary>
public sealed class BatSquash : Component
{
    public Transform look = null!;
    public float squash = 0.22f;
    public float seconds = 0.14f;

    private float left;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (ZoneContact.IsBall(collision.gameObject)) left = seconds;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Time.deltaTime);
        var k = squash * (left / seconds);
        look.localScale = new Vector3(1f + k, 1f - k * 0.6f, 1f);
    }
}
