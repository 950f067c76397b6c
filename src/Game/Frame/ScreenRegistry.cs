using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Screens built in code: a builder per identifier makes a fresh screen object (with its
/// <see cref="BaseUIMenu"/>). <see cref="CanvasManager"/> asks here before loading "UI/" + identifier.
/// </summary>
public static class ScreenRegistry
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public readonly Dictionary<string, Func<GameObject>> Builders = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();


    public static void Register(string identifier, Func<GameObject> builder) => S.Builders[identifier] = builder;

    /// <summary>Registers <paramref name="builder"/> unless another builder already took the identifier.</summary>
    public static void RegisterIfFree(string identifier, Func<GameObject> builder) => S.Builders.TryAdd(identifier, builder);

    public static bool Unregister(string identifier) => S.Builders.Remove(identifier);

    public static bool IsRegistered(string identifier) => S.Builders.ContainsKey(identifier);

    /// <summary>Every identifier a builder is registered under.</summary>
    public static IReadOnlyCollection<string> Identifiers => S.Builders.Keys;

    public static bool TryGet(string identifier, out Func<GameObject> builder)
    {
        if (S.Builders.TryGetValue(identifier, out var found)) { builder = found; return true; }
        builder = null!;
        return false;
    }
}
