using System.Reflection;

namespace AuraDuel.Engine;

/// <summary>
/// Finds component types by simple or full name in the product's loaded assemblies (<see cref="ProductIdentity"/>). The index is built once and
/// rebuilt only when a new assembly has loaded since, so lookups are dictionary hits.
/// </summary>
internal static class ComponentTypes
{
    private static readonly object sLock = new();
    // Replaced whole, never changed once published: every world's template builds read it without the lock.
    private static volatile Dictionary<string, List<Type>> sByName = new(StringComparer.Ordinal);
    private static int sIndexedAssemblies = -1;

    /// <summary>The component type called <paramref name="name"/>, or null with <paramref name="error"/> set.</summary>
    public static Type? Find(string name, out string? error)
    {
        if (sByName.TryGetValue(name, out var known) && known.Count == 1)
        {
            error = null;
            return known[0];
        }
        lock (sLock)
        {
            if (!sByName.TryGetValue(name, out var found))
            {
                int loaded = AppDomain.CurrentDomain.GetAssemblies().Length;
                if (loaded != sIndexedAssemblies) Rebuild(loaded);
                sByName.TryGetValue(name, out found);
            }
            if (found is null) { error = $"unknown component type '{name}'"; return null; }
            if (found.Count > 1)
            {
                var names = new List<string>();
                foreach (var t in found) names.Add(t.FullName ?? t.Name);
                error = $"component type '{name}' is ambiguous ({string.Join(", ", names)}); use the full name";
                return null;
            }
            error = null;
            return found[0];
        }
    }

    private static void Rebuild(int assemblyCount)
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            string? asmName = asm.GetName().Name;
            if (!ProductIdentity.OwnsAssembly(asmName) || asm.IsDynamic) continue;
            foreach (var t in TypesOf(asm))
            {
                if (t is null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
                Add(index, t.Name, t);
                if (t.FullName is { } full)
                {
                    Add(index, full, t);
                    if (full.Contains('+')) Add(index, full.Replace('+', '.'), t);
                }
            }
        }
        sByName = index;
        sIndexedAssemblies = assemblyCount;
    }

    private static void Add(Dictionary<string, List<Type>> index, string key, Type t)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Type>(1);
        if (!list.Contains(t)) list.Add(t);
    }

    private static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}
