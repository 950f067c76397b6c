namespace AuraDuel.Engine;

/// <summary>
/// Implemented by a component that wants to hear about solid contacts of a dynamic body on its object
/// (or of a solid collider such a body runs into).
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}
