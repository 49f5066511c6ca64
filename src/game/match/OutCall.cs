using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>Calls what a ball did where it happened ("BOWLED!", "CAUGHT!", the four's "FOUR!") when it strikes its object: the call grows in and shows for a moment.</summary>
public sealed class OutCall : Component
{
    public GameObject call = null!;
    public float seconds = 1.8f;

    private float _hideAt;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!ZoneContact.IsBall(collision.gameObject)) return;
        call.SetActive(true);
        call.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        _hideAt = Time.time + seconds;
    }

    protected override void Update()
    {
        if (!call.activeSelf) return;
        if (Time.time >= _hideAt)
        {
            call.SetActive(false);
            return;
        }
        var s = call.transform.localScale.X;
        if (s < 1f) call.transform.localScale = new Vector3(MathF.Min(1f, s + Time.deltaTime * 5f), MathF.Min(1f, s + Time.deltaTime * 5f), 1f);
    }
}
