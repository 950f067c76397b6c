namespace AuraDuel.Engine;

/// <summary>
/// Implemented by a component that wants to hear about trigger contacts of the colliders on its object.
/// <paramref name="other"/> is the collider of the other object (it may already be destroyed on exit).
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
