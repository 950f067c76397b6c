namespace AuraDuel.Frame;

/// <summary>Plain-object singleton, created on first touch of the class and kept for the process.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T sSingleton = new();

    public static T instance => sSingleton;
    public static T I => sSingleton;

    /// <summary>Replaces the instance with a fresh one; tests use it to start from a clean state.</summary>
    internal static void Recreate() => sSingleton = new T();
}
