using System.Numerics;
using Willow.Platform;

namespace Willow.Story;

/// <summary>Spins its object backwards about its own Z axis (the helicopter's rotor).</summary>
public sealed class Roate_hELI : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed;

    protected override void Update() => transform.Rotate(new Vector3(0, 0, -Speed * Time.deltaTime));
}
