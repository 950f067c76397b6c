using System.Reflection;

namespace AuraDuel.Engine;

/// <summary>Marks a non-public field as part of a component's saved configuration (set from templates, copied on clone).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>
/// The configuration fields of a type: public instance fields and [SerializeField] fields, base class first,
/// minus [NonSerialized] ones and the engine's own bookkeeping. Templates set them; clones copy them.
/// </summary>
public static class SerializedFields
{
    // Read by every world at once: lookups take no lock, only the first list of a type is made under one.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> sCache = new();

    public static FieldInfo[] For(Type type)
    {
        if (sCache.TryGetValue(type, out var known)) return known;
        lock (sCache)
        {
            if (sCache.TryGetValue(type, out var cached)) return cached;
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object) && !IsEngineBase(t); t = t.BaseType) chain.Add(t);
            chain.Reverse();
            var fields = new List<FieldInfo>();
            foreach (var t in chain)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (f.Name.Contains('<')) continue; // compiler-generated backing fields
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
                }
            var result = fields.ToArray();
            sCache[type] = result;
            return result;
        }
    }

    private static bool IsEngineBase(Type t)
        => t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(GameObject);
}
