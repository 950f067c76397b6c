using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Registered save components by key, in registration order.</summary>
public sealed class SaveGameDictionary : SerializableDictionary<string, ISaveData> { }
