using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Plain-object singleton: one per engine world, created on first use and kept for the world's life.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T instance => EngineWorld.Current.Services.Get<T>();
    public static T I => EngineWorld.Current.Services.Get<T>();

    /// <summary>Replaces this world's instance with a fresh one; tests use it to start from a clean state.</summary>
    internal static void Recreate() => EngineWorld.Current.Services.Set(new T());
}
