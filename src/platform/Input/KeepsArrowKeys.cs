namespace Willow.Platform;

/// <summary>
/// Marks an object whose game uses the arrow keys for itself while time runs — steering, walking. While one is
/// active in the scene, the keyboard's highlight moves with Tab and Shift+Tab (and a gamepad's d-pad) only; once
/// time stands still (a pause panel) the arrows move the highlight again.
/// </summary>
public sealed class KeepsArrowKeys : Component
{
    private static readonly HashSet<KeepsArrowKeys> Live = new();

    protected internal override void OnEnable() => Live.Add(this);
    protected internal override void OnDisable() => Live.Remove(this);
    protected internal override void OnDestroy() => Live.Remove(this);

    internal static bool ArrowsTaken(Scene scene)
    {
        if (Time.timeScale <= 0f) return false;
        foreach (var k in Live)
            if (k.gameObject.scene == scene && k.isActiveAndEnabled) return true;
        return false;
    }
}
