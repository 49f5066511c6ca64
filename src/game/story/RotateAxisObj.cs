using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Spins its object about its own Y axis.</summary>
public sealed class RotateAxisObj : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed;

    protected override void Update() => transform.Rotate(new Vector3(0, Speed * Time.deltaTime, 0));
}
