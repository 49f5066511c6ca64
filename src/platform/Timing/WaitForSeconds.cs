namespace Willow.Platform;

/// <summary>Yielded by a timed sequence to wait that many scaled seconds before its next step.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
