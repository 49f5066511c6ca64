using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Spins its object forwards about its own Z axis.</summary>
public sealed class RotateAxid : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed;

    protected override void Update() => transform.Rotate(new Vector3(0, 0, Speed * Time.deltaTime));
}
