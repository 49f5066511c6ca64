namespace Willow.Platform;

// The 3D world's reports to the components of the objects it touches.
public abstract partial class Component
{
    /// <summary>The object and another 3D volume began to overlap, one of them a trigger and one a mover.</summary>
    protected internal virtual void OnTriggerEnter(Collider3D other) { }
}
