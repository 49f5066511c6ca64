using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Walks its object in one horizontal heading, drawn at random when the scene starts, for good.</summary>
public sealed class Random_movement : Component
{
    private Vector3 dir;

    protected override void Start()
    {
        var angle = GameRandom.Range(0f, 360f) * (MathF.PI / 180f);
        dir = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
    }

    protected override void FixedUpdate() => transform.Translate(dir / 20f);
}
