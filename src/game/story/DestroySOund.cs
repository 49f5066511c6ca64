using Willow.Platform;

namespace Willow.Story;

/// <summary>Removes its object 2 s after the object becomes enabled (click sounds, one-shot effects).</summary>
public sealed class DestroySOund : Component
{
    protected override void OnEnable() => Invoke(nameof(Des), 2.0f);

    private void Des() => GameObject.Destroy(gameObject);
}
