namespace AuraDuel.Engine;

/// <summary>Clips the graphics below it (and hit tests against them) to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);
}
