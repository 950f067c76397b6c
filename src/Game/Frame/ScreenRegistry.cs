using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Screens built in code: a builder per identifier makes a fresh screen object (with its
/// <see cref="BaseUIMenu"/>). <see cref="CanvasManager"/> asks here before loading "UI/" + identifier.
/// </summary>
public static class ScreenRegistry
{
    private static readonly Dictionary<string, Func<GameObject>> sBuilders = new();

    public static void Register(string identifier, Func<GameObject> builder) => sBuilders[identifier] = builder;

    public static bool Unregister(string identifier) => sBuilders.Remove(identifier);

    public static bool IsRegistered(string identifier) => sBuilders.ContainsKey(identifier);

    public static bool TryGet(string identifier, out Func<GameObject> builder)
    {
        if (sBuilders.TryGetValue(identifier, out var found)) { builder = found; return true; }
        builder = null!;
        return false;
    }
}
