namespace Willow.Platform;

/// <summary>A mode that can pause itself as its own pause button would (the window lost the focus).</summary>
public interface IPausable
{
    void Pause();
}
