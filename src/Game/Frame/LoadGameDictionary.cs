using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>The save document: key → the record's JSON text, written as <c>_keys</c>/<c>_values</c>.</summary>
public sealed class LoadGameDictionary : SerializableDictionary<string, string> { }
