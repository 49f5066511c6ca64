namespace Willow.Platform;

/// <summary>Fades everything under its object (panel motions drive it).</summary>
public sealed class UIGroup : Component
{
    public float alpha = 1f;
}
