namespace AuraDuel.Frame;

/// <summary>The save document's two parallel arrays, read as they stand before pairing.</summary>
public sealed class SaveDocumentArrays
{
    public string?[]? _keys;
    public string?[]? _values;
}
