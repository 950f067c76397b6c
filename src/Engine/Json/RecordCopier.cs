using System.Collections;
using System.Reflection;

namespace AuraDuel.Engine;

/// <summary>
/// Deep copies of plain data records, equal to reading their JSON again: nested records, arrays and lists are
/// copied, while strings and engine objects (templates) are shared, as a fresh read would share them. Much
/// cheaper than parsing, so content read once can hand every user its own copy.
/// </summary>
public static class RecordCopier
{
    private static readonly Func<object, object> sShallow = CreateShallow();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> sDeepFields = new();

    public static T Copy<T>(T record) where T : class => (T)CopyValue(record)!;

    private static object? CopyValue(object? value)
    {
        if (value is null || value is string || value is EngineObject) return value;
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array) return CopyArray(array);
        if (value is IList list && type.IsGenericType) return CopyList(list, type);
        var copy = sShallow(value);
        foreach (var field in DeepFields(type)) field.SetValue(copy, CopyValue(field.GetValue(value)));
        return copy;
    }

    private static Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        var element = source.GetType().GetElementType()!;
        if (!NeedsDeepCopy(element)) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(source.GetValue(i)), i);
        return copy;
    }

    private static IList CopyList(IList source, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        foreach (var item in source) copy.Add(CopyValue(item));
        return copy;
    }

    /// <summary>Instance fields that hold something a copy must not share (records, arrays, lists).</summary>
    private static FieldInfo[] DeepFields(Type type)
    {
        return sDeepFields.GetOrAdd(type, static type =>
        {
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (NeedsDeepCopy(f.FieldType)) list.Add(f);
            return list.ToArray();
        });
    }

    private static bool NeedsDeepCopy(Type t)
        => !t.IsValueType && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t);

    private static Func<object, object> CreateShallow()
    {
        var method = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
        return method.CreateDelegate<Func<object, object>>();
    }
}
