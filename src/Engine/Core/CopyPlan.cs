using System.Reflection;
using System.Reflection.Emit;

namespace AuraDuel.Engine;

/// <summary>
/// How the cloner copies one type's configuration fields. Fields of plain value (numbers, enums, strings and
/// structs holding no references) are copied by one emitted delegate, so copying never boxes them; the rest
/// (references, lists, records) keep the per-field reflection path that remaps and deep-copies them.
/// </summary>
internal sealed class CopyPlan
{
    // Types copied only once or twice (templates at load) are not worth compiling a delegate for.
    private const int CompileAfterUses = 2;

    // Read by every world's copies at once: lookups take no lock, only the first plan of a type is made under one.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CopyPlan> sPlans = new();
    private static readonly Dictionary<Type, bool> sPlainValue = new();
    // What the locked table above has settled, read without the lock by every world's copies.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> sPlainKnown = new();

    private readonly Type mType;
    private readonly FieldInfo[] mPlain;
    private Action<object, object>? mCopyPlain;
    private int mUses;
    // Per deep field: a compiled copy of a struct field whose references are all null, else null (see TryCopyBareStruct).
    private Func<object, object, bool>?[]? mBareStructCopiers;
    private int mStructUses;

    /// <summary>Fields that need remapping or deep copying, in declaration order.</summary>
    public FieldInfo[] Deep { get; }

    /// <summary>A class of the game or engine with a parameterless constructor: copied as a record.</summary>
    public bool IsPlainData { get; }

    /// <summary>Has a parameterless constructor.</summary>
    public bool HasDefaultConstructor { get; }

    /// <summary>A new instance owns fresh records in its fields, which a copy may fill in place (see <see cref="FreshRecordsAttribute"/>).</summary>
    public bool FillsRecordsInPlace { get; }

    private CopyPlan(Type type)
    {
        mType = type;
        var fields = SerializedFields.For(type);
        mPlain = fields.Where(f => IsPlainValue(f.FieldType)).ToArray();
        Deep = fields.Where(f => !IsPlainValue(f.FieldType)).ToArray();
        HasDefaultConstructor = type.GetConstructor(Type.EmptyTypes) is not null;
        string? asm = type.Assembly.GetName().Name;
        IsPlainData = !type.IsAbstract && HasDefaultConstructor && ProductIdentity.OwnsAssembly(asm);
        FillsRecordsInPlace = type.IsDefined(typeof(FreshRecordsAttribute), false);
    }

    public static CopyPlan For(Type type)
    {
        if (sPlans.TryGetValue(type, out var plan)) return plan;
        lock (sPlans)
        {
            if (!sPlans.TryGetValue(type, out plan)) sPlans[type] = plan = new CopyPlan(type);
            return plan;
        }
    }

    /// <summary>Copies the plain-value fields of <paramref name="src"/> onto <paramref name="dst"/> (same type).</summary>
    public void CopyPlainFields(object src, object dst)
    {
        if (mPlain.Length == 0) return;
        if (mCopyPlain is not null) { mCopyPlain(src, dst); return; }
        if (++mUses > CompileAfterUses && !mType.IsValueType) mCopyPlain = Compile();
        foreach (var f in mPlain) f.SetValue(dst, f.GetValue(src));
    }

    /// <summary>
    /// Copies deep field <paramref name="deepIndex"/>, a struct, whole when every reference it holds is null in
    /// <paramref name="src"/>: the reflection path would box it only to find nothing to copy deeply. False (and
    /// nothing copied) when it holds a reference or the field is not such a struct.
    /// </summary>
    public bool TryCopyBareStruct(int deepIndex, object src, object dst)
    {
        var copiers = mBareStructCopiers;
        if (copiers is null)
        {
            if (mType.IsValueType || ++mStructUses <= CompileAfterUses) return false;
            copiers = mBareStructCopiers = CompileBareStructCopiers();
        }
        return copiers[deepIndex] is { } copy && copy(src, dst);
    }

    // The copiers are emitted as IL: a handful of loads and stores each, where building them as expression trees
    // ran the expression compiler (and had it compiled in turn) in every run's first seconds.
    private Func<object, object, bool>?[] CompileBareStructCopiers()
    {
        var copiers = new Func<object, object, bool>?[Deep.Length];
        for (int i = 0; i < Deep.Length; i++)
        {
            var field = Deep[i];
            if (!field.FieldType.IsValueType) continue;
            var refs = For(field.FieldType).Deep;
            if (refs.Length == 0 || refs.Any(r => r.FieldType.IsValueType)) continue;
            var method = new DynamicMethod("CopyBare_" + mType.Name + "_" + field.Name, typeof(bool), new[] { typeof(object), typeof(object) }, mType.Module, skipVisibility: true);
            var il = method.GetILGenerator();
            var typedSrc = il.DeclareLocal(mType);
            var holdsReference = il.DefineLabel();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, mType);
            il.Emit(OpCodes.Stloc, typedSrc);
            foreach (var r in refs)
            {
                il.Emit(OpCodes.Ldloc, typedSrc);
                il.Emit(OpCodes.Ldflda, field);
                il.Emit(OpCodes.Ldfld, r);
                il.Emit(OpCodes.Brtrue, holdsReference);
            }
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, mType);
            il.Emit(OpCodes.Ldloc, typedSrc);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
            il.Emit(OpCodes.Ldc_I4_1);
            il.Emit(OpCodes.Ret);
            il.MarkLabel(holdsReference);
            il.Emit(OpCodes.Ldc_I4_0);
            il.Emit(OpCodes.Ret);
            copiers[i] = method.CreateDelegate<Func<object, object, bool>>();
        }
        return copiers;
    }

    private Action<object, object> Compile()
    {
        var method = new DynamicMethod("CopyPlain_" + mType.Name, null, new[] { typeof(object), typeof(object) }, mType.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var typedSrc = il.DeclareLocal(mType);
        var typedDst = il.DeclareLocal(mType);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, mType);
        il.Emit(OpCodes.Stloc, typedSrc);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, mType);
        il.Emit(OpCodes.Stloc, typedDst);
        foreach (var f in mPlain)
        {
            il.Emit(OpCodes.Ldloc, typedDst);
            il.Emit(OpCodes.Ldloc, typedSrc);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    /// <summary>True for values a copy can share as they are: primitives, enums, strings, structs without references.</summary>
    public static bool IsPlainValue(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string)) return true;
        if (!type.IsValueType || type.IsByRefLike) return false;
        if (sPlainKnown.TryGetValue(type, out bool known)) return known;
        lock (sPlainValue)
        {
            if (sPlainValue.TryGetValue(type, out bool cached)) return cached;
            sPlainValue[type] = false; // a struct cannot contain itself; guards odd recursion
            bool plain = HoldsOnlyPlainValues(type);
            sPlainValue[type] = plain;
            sPlainKnown[type] = plain;
            return plain;
        }
    }

    // Apart from the lookup above: its lambda's closure would otherwise be made on every call, cached or not.
    private static bool HoldsOnlyPlainValues(Type type)
        => type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => f.FieldType != type && IsPlainValue(f.FieldType));
}
