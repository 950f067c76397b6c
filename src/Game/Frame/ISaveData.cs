namespace AuraDuel.Frame;

/// <summary>A component whose data is kept in the save file under its key.</summary>
public interface ISaveData
{
    /// <summary>The plain record to store (its public fields are serialised).</summary>
    object GetData();

    /// <summary>The record's stored JSON text, or "" when the file holds nothing for the key.</summary>
    void SetData(string data);

    void OnAllDataLoaded();

    void RegisterSaveData();

    bool DataChanged { get; set; }
}
