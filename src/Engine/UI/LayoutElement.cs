namespace AuraDuel.Engine;

/// <summary>Overrides the size a layout group gives this element (negative values: not set).</summary>
public class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1, minHeight = -1;
    public float preferredWidth = -1, preferredHeight = -1;
    public float flexibleWidth = -1, flexibleHeight = -1;

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);
}
