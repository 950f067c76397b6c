namespace AuraDuel.Engine;

/// <summary>A drawn icon: named vector parts painted in order.</summary>
public sealed class IconDefinition
{
    public int index;
    public string name = "";
    public IconPart[] parts = Array.Empty<IconPart>();
}
