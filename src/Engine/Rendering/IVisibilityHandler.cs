namespace AuraDuel.Engine;

/// <summary>
/// Implemented by a behaviour on the same object as a renderer to hear when that renderer enters or leaves
/// the view of every enabled camera. Evaluated once per frame after the frame's destroys.
/// </summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();
    void OnBecameInvisible();
}
