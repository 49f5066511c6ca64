namespace Willow.Platform;

// The 2D world's reports to the components of the objects it touches.
public abstract partial class Component
{
    /// <summary>A 2D collider of the object began touching another object's, neither of them a trigger.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>A 2D collider of the object and another object's began to overlap, one of them a trigger.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
}
