using Willow.Platform;

namespace Willow.Story;

/// <summary>Shows an object a few seconds after the scene starts (a wave switch that trips on its own).</summary>
public sealed class ActivateAfter : Component
{
    public GameObject? target;
    public float delay = 3f;

    protected override void Start() => Invoke(nameof(Show), delay);

    private void Show() => target?.SetActive(true);
}
