using Willow.Platform;

namespace Willow.Match;

/// <summary>A trigger area that moves whatever enters it onto one physics layer (the highest layer of its mask).</summary>
public sealed class BallActivationTrigger : Component
{
    /// <summary>The layer to move entering objects to, as a mask with that layer's bit set.</summary>
    public int targetLayer;

    protected override void OnTriggerEnter2D(Collider2D other) => other.gameObject.layer = LayerOf(targetLayer);

    /// <summary>The number of the highest set bit of a mask; 0 for 0, 1 or a negative mask.</summary>
    internal static int LayerOf(int mask)
    {
        var a = mask;
        var n = 0;
        while (a > 1)
        {
            a >>= 1;
            n++;
        }
        return n;
    }
}
