using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace AuraDuel.Engine;

/// <summary>
/// Copies an object tree. Each component is created fresh (its constructor and field initialisers run), then its
/// configuration fields are copied: references into the copied tree point at the copies, references outside it
/// stay, and plain data (records, lists, arrays) is copied deeply so copies never share mutable data.
/// </summary>
internal static class ObjectCloner
{
    // The original-to-copy maps of the clones running on this thread (a clone can start another from a
    // component's set-up): kept with their room, so effects spawned mid-fight do not regrow one every time.
    [ThreadStatic] private static Stack<Dictionary<EngineObject, EngineObject>>? tSpareMaps;
    // "<name>(Clone)" per original name: the same few effects are cloned over and over.
    private static readonly ConditionalWeakTable<string, string> sCloneNames = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, bool activate = true)
    {
        var spare = tSpareMaps ??= new Stack<Dictionary<EngineObject, EngineObject>>();
        var map = spare.Count > 0 ? spare.Pop() : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        try { return Clone(original, parent, worldPositionStays, activate, map); }
        finally
        {
            map.Clear();
            spare.Push(map);
        }
    }

    /// <summary>True on a thread while it copies a template master for a world (see <see cref="CloneMaster"/>).</summary>
    [ThreadStatic] internal static bool tCopyingMaster;

    /// <summary>
    /// Copies a template master (read once per process, shared by every world) into the current world as that
    /// world's template. The master is only read; what the copy would share with it and anyone may change in place
    /// (a renderer's shared material) is copied as well, so worlds share nothing through it.
    /// </summary>
    internal static GameObject CloneMaster(GameObject master)
    {
        tCopyingMaster = true;
        try { return Clone(master, null, false, activate: false); }
        finally { tCopyingMaster = false; }
    }

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, bool activate,
        out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        return Clone(original, parent, worldPositionStays, activate, map);
    }

    private static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, bool activate,
        Dictionary<EngineObject, EngineObject> map)
    {
        EngineLoop.CountCopy();
        var root = CreateNodes(original, null, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && src is not Transform) CopyConfiguration(sc, dc, map);
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc) dc.OnCloned(sc, map);

        if (parent is not null)
        {
            if (worldPositionStays)
            {
                var pos = original.transform.position;
                root.transform.SetParentInternal(parent);
                root.transform.position = pos;
            }
            else root.transform.SetParentInternal(parent);
        }
        root.name = CloneName(original.name);
        if (activate) Activate(root);
        return root;
    }

    private static string CloneName(string name)
    {
        if (name.EndsWith("(Clone)", StringComparison.Ordinal)) return name;
        return sCloneNames.GetValue(name, n => n + "(Clone)");
    }

    private static GameObject CreateNodes(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var srcT = src.transform;
        Transform t = srcT.GetType() == typeof(Transform) ? new Transform() : (Transform)Activator.CreateInstance(srcT.GetType())!;
        var go = new GameObject(src.name, t, src.Components.Count) { tag = src.tag, layer = src.layer };
        // Room for exactly the children the original has: bones and effect parts are copied by the dozen.
        if (srcT.ChildList.Count > 0) t.ChildList.Capacity = srcT.ChildList.Count;
        t.CopyLocalValues(srcT);
        if (!src.activeSelf) go.SetActiveSilently(false);
        map[src] = go;
        map[srcT] = t;
        if (parent is not null) t.SetParentInternal(parent);

        var components = src.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            if (copy is Behaviour cb && c is Behaviour sb) cb.SetEnabledSilently(sb.enabled);
            go.AttachSilently(copy);
            map[c] = copy;
        }
        foreach (var child in srcT.ChildList) CreateNodes(child.gameObject, t, map);
        return go;
    }

    /// <summary>Awake and OnEnable for every active behaviour of a new tree, parents first.</summary>
    public static void Activate(GameObject root)
    {
        if (root.IsTemplate || !root.activeInHierarchy) return;
        root.PropagateActivation();
    }

    public static void CopyConfiguration(object src, object dst, Dictionary<EngineObject, EngineObject> map)
        => CopyFields(CopyPlan.For(src.GetType()), src, dst, map, 0);

    private static void CopyFields(CopyPlan plan, object src, object dst, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        plan.CopyPlainFields(src, dst);
        var deep = plan.Deep;
        for (int i = 0; i < deep.Length; i++)
        {
            if (plan.TryCopyBareStruct(i, src, dst)) continue;
            var f = deep[i];
            var value = f.GetValue(src);
            if (plan.FillsRecordsInPlace && value is not null && f.GetValue(dst) is { } own && FillInPlace(own, value, map, depth)) continue;
            f.SetValue(dst, CopyValue(value, f.FieldType, map, depth));
        }
    }

    /// <summary>Makes <paramref name="own"/>, the copy's fresh record or array, equal to <paramref name="value"/>
    /// without a new object; false when it cannot (other type or length), and nothing was changed.</summary>
    private static bool FillInPlace(object own, object value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (ReferenceEquals(own, value) || own.GetType() != value.GetType() || depth > 16) return false;
        if (own is Array ownArray)
        {
            var array = (Array)value;
            if (ownArray.Length != array.Length || ownArray.Length == 0 || !CopyPlan.IsPlainValue(own.GetType().GetElementType()!)) return false;
            Array.Copy(array, ownArray, array.Length);
            return true;
        }
        if (own is IList or IDictionary or IOrderedEntries or Delegate || own.GetType().IsValueType) return false;
        var plan = CopyPlan.For(own.GetType());
        if (!plan.IsPlainData) return false;
        CopyFields(plan, value, own, map, depth + 1);
        return true;
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (depth > 16) return value;
        if (type.IsValueType)
        {
            if (SerializedFields.For(type).Length == 0 || CopyPlan.IsPlainValue(type)) return value;
            // The box is already a copy of the struct: only the fields holding references need copying into it.
            object boxed = value;
            foreach (var f in CopyPlan.For(type).Deep)
                f.SetValue(boxed, CopyValue(f.GetValue(boxed), f.FieldType, map, depth + 1));
            return boxed;
        }
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            if (CopyPlan.IsPlainValue(elem)) return array.Clone();
            var copy = Array.CreateInstance(elem, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elem, map, depth + 1), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, elem, map, depth + 1));
            return copy;
        }
        var plan = CopyPlan.For(type);
        if (value is IOrderedEntries entries && plan.HasDefaultConstructor)
        {
            var copy = (IOrderedEntries)Activator.CreateInstance(type)!;
            for (int i = 0; i < entries.Count; i++)
                copy.SetEntry(CopyValue(entries.KeyAt(i), entries.KeyType, map, depth + 1)!,
                    CopyValue(entries.ValueAt(i), entries.ValueType, map, depth + 1));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = type.GetGenericArguments();
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in dict)
                copy[CopyValue(e.Key, args[0], map, depth + 1)!] = CopyValue(e.Value, args[1], map, depth + 1);
            return copy;
        }
        // Classes of the game or engine with a parameterless constructor count as copyable records.
        if (!plan.IsPlainData) return value;
        var data = Activator.CreateInstance(type)!;
        CopyFields(plan, value, data, map, depth + 1);
        return data;
    }
}
