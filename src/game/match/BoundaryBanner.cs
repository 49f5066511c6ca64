using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>
/// The celebration of a boundary zone (the four on the boards): a ball that reaches it shows the banner for a
/// moment, growing in as it comes. The zone then leaves no small score marker of its own, which would stand
/// on the painted number.
/// </summary>
public sealed class BoundaryBanner : Component
{
    public GameObject banner = null!;
    public float seconds = 0.9f;

    private float hideAt;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!ZoneContact.IsBall(collision.gameObject)) return;
        banner.SetActive(true);
        banner.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        hideAt = Time.time + seconds;
    }

    protected override void Update()
    {
        if (!banner.activeSelf) return;
        if (Time.time >= hideAt)
        {
            banner.SetActive(false);
            return;
        }
        var s = MathF.Min(1f, banner.transform.localScale.X + Time.deltaTime * 4f);
        banner.transform.localScale = new Vector3(s, s, 1f);
    }
}
