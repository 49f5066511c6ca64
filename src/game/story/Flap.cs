/*
 * Rocks two wings in mirror image, computing the angle afresh from the clock each frame.
 */
using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Beats a pair of wings.</summary>
public sealed class Flap : Component
{
    public Transform? left;
    public Transform? right;
    public float rate = 3f;
    public float phase;

    protected override void Update()
    {
        // Phase is in seconds, not radians: at rate 3, a phase of 1/6 shifts the beat by half a
        // cycle.
        var a = MathF.Sin((Time.time + phase) * rate * 2f * MathF.PI) * 0.6f;
        if (left is not null) left.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        if (right is not null) right.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
    }
}
