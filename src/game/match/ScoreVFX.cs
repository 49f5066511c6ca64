using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>The score marker: swells and shrinks between the two ends of <see cref="scale"/>, then removes itself.</summary>
public sealed class ScoreVFX : Component
{
    public FloatRange scale = new();
    public float lifeTime = 1.0f;

    private float timer;

    protected override void Update()
    {
        timer += Time.deltaTime;
        var t = timer / lifeTime;
        if (t > 1f)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        // the sine's argument runs from 0.5 to pi over the marker's life
        var s = MathF.Sin(t * 2.6415927f + 0.5f);
        var k = scale.min + s * (scale.max - scale.min);
        transform.localScale = new Vector3(k, k, k);
    }
}
