namespace AuraDuel.Engine;

/// <summary>Untyped access to an ordered dictionary, for the record reader, writer and cloner.</summary>
internal interface IOrderedEntries
{
    Type KeyType { get; }
    Type ValueType { get; }
    int Count { get; }
    object KeyAt(int index);
    object? ValueAt(int index);
    void SetEntry(object key, object? value);
    void ClearEntries();
}
