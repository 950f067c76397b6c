using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Reads a bare JSON array of records by wrapping it in a one-field record.</summary>
public static class JsonHelper
{
    private sealed class Wrapper<T>
    {
        public T[] array = Array.Empty<T>();
    }

    public static T[] getJsonArray<T>(string json)
    {
        var wrapper = JsonRecord.FromJson<Wrapper<T>>("{ \"array\": " + json + "}");
        return wrapper?.array ?? Array.Empty<T>();
    }
}
