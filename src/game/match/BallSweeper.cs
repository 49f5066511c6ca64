using System.Numerics;
using Willow.Platform;

namespace Willow.Match;

/// <summary>Looks at every ball on the field a few times a second and takes off the lost and the dead ones.</summary>
public sealed class BallSweeper : Component
{
    public float every = 0.1f;

    private float _last;

    protected override void Start() => _last = Time.time;

    protected override void Update()
    {
        var now = Time.time;
        if (now - _last < every) return;
        var elapsed = now - _last;
        _last = now;
        var live = BallLife.Live;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            if (i >= live.Count) continue;
            var ball = live[i];
            if (ReferenceEquals(ball.gameObject.scene, gameObject.scene) && ball.gameObject.activeInHierarchy) ball.Check(elapsed);
        }
    }
}
