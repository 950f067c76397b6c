/*
 * Converts a parsed JSON tree into typed objects by reflection. Read picks a branch from the
 * requested type; arrays, lists, dictionaries and records go back through TryRead for each member
 * or element, one level deeper, while the path string grows so that a fault can name its place.
 * Faults are thrown as JsonValueException; with OnRepair set, the nearest enclosing TryRead
 * catches them, reports them and lets the caller skip that one value. The three init properties
 * choose the mode, and the reader keeps no state between calls beyond them and the shared field
 * map.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace AuraDuel.Engine;

/// <summary>
/// Turns parsed JSON into typed values with the record rules: a record starts from its constructor's defaults
/// (or the value it already holds) and takes the members present; unknown members are skipped unless the
/// reader is strict. A value that does not fit throws <see cref="JsonValueException"/> naming the member path.
/// </summary>
internal sealed class JsonRecordReader
{
    /// <summary>
    /// The root is depth 0 and each member or element adds one, so depth 64 is still read and 65
    /// throws. The writer uses the same limit. When repairing, only the member that lies too deep
    /// is skipped.
    /// </summary>
    private const int MaxDepth = 64;
    // Read by every world's loads at once; a type's map is made once and never changed.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> sFieldsByName = new();

    /// <summary>Resolves a string written for an object-reference member (template and node references).</summary>
    public Func<string, Type, object?>? ResolveReference { get; init; }

    /// <summary>When set, a member the record does not have is an error instead of being skipped.</summary>
    public bool RejectUnknownMembers { get; init; }

    /// <summary>
    /// When set, the reader repairs instead of failing (saved records): a member or element that does not fit
    /// keeps its default, an integer past its type is clamped, an enum value the type does not define keeps the
    /// default, a null entry of a record list or a null dictionary key is dropped. Each repair is reported here.
    /// </summary>
    public Action<JsonValueException>? OnRepair { get; init; }

    /// <summary>
    /// Shared reader with no properties set: unknown members are skipped, but a value that does not
    /// fit still throws and reference strings cannot be resolved.
    /// </summary>
    public static readonly JsonRecordReader Lenient = new();

    /// <summary>
    /// The caller owns the returned document and must keep it alive while its elements are read.
    /// Comments and trailing commas are accepted, so hand-edited JSON parses.
    /// </summary>
    public static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new FormatException($"Malformed JSON{where}: {FirstSentence(e.Message)}", e);
        }
    }

    private static string FirstSentence(string message)
    {
        // The parser's message ends with its own zero-based line and byte position. That tail is
        // cut, as it would contradict the one-based position already in the text.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd();
    }

    /// <summary>The record's configuration fields by name.</summary>
    public static FieldInfo? FindField(Type type, string name)
    {
        // Two threads may both build the map for a new type, but GetOrAdd hands both the same
        // stored one, which is only read afterwards.
        var map = sFieldsByName.GetOrAdd(type, static t =>
        {
            // Ordinal comparison makes member names case-sensitive. If SerializedFields lists two
            // fields with the same name, the later one replaces the earlier.
            var made = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in SerializedFields.For(t)) made[f.Name] = f;
            return made;
        });
        return map.TryGetValue(name, out var field) ? field : null;
    }

    /// <summary>
    /// Enters at depth 0 without TryRead, so a root that does not fit throws even when OnRepair is
    /// set.
    /// </summary>
    public object? Read(JsonElement e, Type type, object? existing, string path) => Read(e, type, existing, path, 0);

    /// <summary>Sets the members present in <paramref name="e"/> on <paramref name="target"/> (a class instance).</summary>
    public void ReadInto(JsonElement e, object target, string path)
    {
        // Fields are looked up on the target's runtime type, so a subclass instance passed as
        // object gets its own fields too. A null root throws like any other non-object.
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", e);
        ReadMembers(e, target, target.GetType(), path, 0);
    }

    /// <summary>
    /// The order of the tests matters. bool, char, float and double are primitive types and must be
    /// handled before the IsPrimitive test sends the rest to ReadInteger; vectors, references and
    /// collections must come before ReadRecord, which takes whatever is left.
    /// </summary>
    private object? Read(JsonElement e, Type type, object? existing, string path, int depth)
    {
        if (depth > MaxDepth) throw new JsonValueException(path, $"nested deeper than {MaxDepth} levels");
        var underlying = Nullable.GetUnderlyingType(type);
        // A nullable type reads as its underlying type at the same depth. The existing value is
        // not passed on, so a nullable vector with a missing component gets zero there.
        if (underlying is not null)
            return e.ValueKind == JsonValueKind.Null ? null : Read(e, underlying, null, path, depth);

        if (type == typeof(string))
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => null,
                _ => throw Mismatch(path, "a string", e),
            };
        if (type == typeof(bool))
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", e),
            };
        if (type == typeof(char))
        {
            // Length counts UTF-16 units, so a symbol that needs a surrogate pair has length 2 and
            // is rejected, as is an empty string.
            string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (s is null || s.Length != 1) throw Mismatch(path, "a one-character string", e);
            return s[0];
        }
        // Only a repairing reader insists on defined values; otherwise an undefined number is
        // stored as it is.
        if (type.IsEnum) return ReadEnum(e, type, path, OnRepair is not null);
        if (type == typeof(float) || type == typeof(double)) return ReadReal(e, type, path);
        if (type == typeof(decimal))
            return e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var m) ? m : throw Mismatch(path, "a number", e);
        if (type.IsPrimitive) return ReadInteger(e, type, path, OnRepair);
        if (type == typeof(Vector2) || type == typeof(Vector3)) return ReadVector(e, type, existing, path);
        // Only the string form is handled here. A colour written as an object falls through to
        // ReadRecord and is read field by field.
        if (type == typeof(Color) && e.ValueKind == JsonValueKind.String)
            return Color.TryParseHex(e.GetString(), out var c) ? c : throw new JsonValueException(path, $"'{e.GetString()}' is not a colour (#RRGGBB or #RRGGBBAA)");
        if (typeof(EngineObject).IsAssignableFrom(type)) return ReadReference(e, type, path);

        if (type.IsArray) return ReadArray(e, type, path, depth);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, path, depth);
        if (typeof(IOrderedEntries).IsAssignableFrom(type) || IsDictionary(type)) return ReadDictionary(e, type, existing, path, depth);
        // With a resolver set, a string starting with '@' can stand for a whole record. Without
        // one, or without the '@', ReadRecord rejects the string.
        if (!type.IsValueType && ResolveReference is not null && e.ValueKind == JsonValueKind.String && e.GetString()!.StartsWith('@'))
            return ReadReference(e, type, path);
        return ReadRecord(e, type, existing, path, depth);
    }

    private static object ReadEnum(JsonElement e, Type type, string path, bool definedOnly)
    {
        // Only whole numbers written in integer form get in; 3.0 fails TryGetInt64 and ends at the
        // mismatch below.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            var value = Enum.ToObject(type, n);
            // Flags enums are exempt because a combination such as 1 | 2 = 3 is valid without
            // being a named value.
            if (definedOnly && !type.IsDefined(typeof(FlagsAttribute), false) && !Enum.IsDefined(type, value))
                throw new JsonValueException(path, $"{n} is not a {type.Name} value");
            return value;
        }
        // Names match case-sensitively. Enum.TryParse would also accept digits in quotes such as
        // "5", so text starting with a digit is refused. An empty string fails TryParse first, so
        // the index [0] is never out of range.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), false, out var named) && named is not null
            && !char.IsAsciiDigit(e.GetString()![0]))
            return named;
        throw Mismatch(path, $"a number ({type.Name} value)", e);
    }

    private static object ReadReal(JsonElement e, Type type, string path)
    {
        double d;
        // Numbers come straight from the JSON. The only strings accepted are the three spellings
        // the writer emits for values JSON cannot hold.
        if (e.ValueKind == JsonValueKind.Number) d = e.GetDouble();
        else if (e.ValueKind == JsonValueKind.String && e.GetString() is "NaN" or "Infinity" or "-Infinity")
            d = double.Parse(e.GetString()!, CultureInfo.InvariantCulture);
        else throw Mismatch(path, "a number", e);
        if (type == typeof(double)) return d;
        // Parse floats directly from the text so the shortest round-trip form reads back to the same bits.
        if (e.ValueKind == JsonValueKind.Number && float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
            return f;
        // The non-finite strings end up here; the cast keeps NaN and both infinities.
        return (float)d;
    }

    private static object ReadInteger(JsonElement e, Type type, string path, Action<JsonValueException>? onRepair)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Mismatch(path, "an integer", e);
        try
        {
            // Tries long first, then ulong for values above long's maximum. ChangeType throws
            // OverflowException when the target type is smaller, which leads to the catch below:
            // 300 for a byte parses as a long and then overflows.
            if (e.TryGetInt64(out long l)) return Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
            if (e.TryGetUInt64(out ulong u)) return Convert.ChangeType(u, type, CultureInfo.InvariantCulture);
            double d = e.GetDouble();
            // Accepts whole numbers in another notation, such as 3.0 or 1e3. The bound keeps the
            // cast inside long's range, whose maximum is about 9.22e18. Fractions such as 2.5 and
            // larger values reach the final throw, so they are not clamped.
            if (d == Math.Floor(d) && Math.Abs(d) < 9.2e18) return Convert.ChangeType((long)d, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            if (onRepair is null) throw new JsonValueException(path, $"{e.GetRawText()} is out of range for {type.Name}");
            // A count that outgrew its type is kept as the nearest value the type holds.
            var limit = type.GetField(e.GetRawText().StartsWith('-') ? "MinValue" : "MaxValue")!.GetValue(null)!;
            // Reported without throwing, so the clamped value is stored. A fault thrown from here
            // would make TryRead skip the member instead.
            onRepair(new JsonValueException(path, $"{e.GetRawText()} is out of range for {type.Name}, clamped to {limit}"));
            return limit;
        }
        throw new JsonValueException(path, $"expected an integer, got {e.GetRawText()}");
    }

    private static object ReadVector(JsonElement e, Type type, object? existing, string path)
    {
        bool three = type == typeof(Vector3);
        // Both vector types are worked on as a Vector3 copy that starts from the existing value,
        // so absent components survive: (1, 2, 3) read with {"y":5} gives (1, 5, 3). As v is a
        // copy, a bad component throws before the old vector is touched.
        var v = existing is Vector3 v3 ? v3 : existing is Vector2 v2 ? new Vector3(v2, 0) : Vector3.Zero;
        if (e.ValueKind == JsonValueKind.Object)
        {
            // Other names are ignored, as is "z" for a Vector2, even when the reader rejects
            // unknown members.
            foreach (var p in e.EnumerateObject())
            {
                float value;
                switch (p.Name)
                {
                    case "x": value = Component(p.Value, path, "x"); v.X = value; break;
                    case "y": value = Component(p.Value, path, "y"); v.Y = value; break;
                    case "z" when three: value = Component(p.Value, path, "z"); v.Z = value; break;
                }
            }
        }
        else if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() is var n && (n == 2 || (three && n == 3)))
        {
            // A Vector3 also accepts two elements and then keeps its existing z; a Vector2 accepts
            // exactly two.
            v.X = Component(e[0], path, "[0]");
            v.Y = Component(e[1], path, "[1]");
            if (n == 3) v.Z = Component(e[2], path, "[2]");
        }
        else throw Mismatch(path, three ? "a vector {\"x\",\"y\",\"z\"}" : "a vector {\"x\",\"y\"}", e);
        return three ? v : new Vector2(v.X, v.Y);
    }

    /// <summary>
    /// An index is appended directly and a name is joined with a dot, giving "pos[0]" or "pos.x" in
    /// faults.
    /// </summary>
    private static float Component(JsonElement e, string path, string member)
        => (float)ReadReal(e, typeof(float), member.StartsWith('[') ? path + member : Join(path, member));

    private object? ReadReference(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.String) throw Mismatch(path, "a reference string", e);
        if (ResolveReference is null) throw new JsonValueException(path, $"object references ({type.Name}) cannot be read here");
        // The resolver is not given the member path, so it can throw with an empty one and the
        // path is filled in here. A fault that already names a member passes through unchanged.
        try { return ResolveReference(e.GetString()!, type); }
        catch (JsonValueException inner) when (inner.MemberPath.Length == 0) { throw new JsonValueException(path, inner.Reason); }
    }

    private object? ReadArray(JsonElement e, Type type, string path, int depth)
    {
        // Null is what the writer emits for an unset array or list.
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", e);
        var elem = type.GetElementType()!;
        var array = Array.CreateInstance(elem, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string itemPath = $"{path}[{i}]";
            // A skipped element keeps its slot, so later ones keep their index: repairing
            // [1,"x",3] as int[] gives [1, 0, 3]. ReadList would give [1, 3].
            if (TryRead(item, elem, null, itemPath, depth + 1, out var value)) array.SetValue(value, i);
            else if (elem.IsValueType) array.SetValue(Activator.CreateInstance(elem), i);
            i++;
        }
        return array;
    }

    private object? ReadList(JsonElement e, Type type, string path, int depth)
    {
        // Null is what the writer emits for an unset array or list.
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", e);
        var elem = type.GetGenericArguments()[0];
        // The int argument reaches List's capacity constructor; the list starts empty and avoids
        // regrowing.
        var list = (IList)Activator.CreateInstance(type, e.GetArrayLength())!;
        int i = 0;
        // Null strings and null nullable values are kept, as they can be legitimate entries. Only
        // null objects are dropped, and only when repairing.
        bool dropNulls = OnRepair is not null && !elem.IsValueType && elem != typeof(string);
        foreach (var item in e.EnumerateArray())
        {
            // The index advances before anything can be skipped, so a reported path gives the
            // position in the JSON, not in the shortened list.
            string itemPath = $"{path}[{i++}]";
            if (!TryRead(item, elem, null, itemPath, depth + 1, out var value)) continue;
            if (value is null && dropNulls)
            {
                OnRepair!(new JsonValueException(itemPath, "a null entry, dropped"));
                continue;
            }
            list.Add(value);
        }
        return list;
    }

    /// <summary>
    /// Matches Dictionary itself, not classes derived from it. Ordered dictionaries are recognised
    /// by IOrderedEntries instead, which includes their subclasses.
    /// </summary>
    private static bool IsDictionary(Type type)
        => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    private object? ReadDictionary(JsonElement e, Type type, object? existing, string path, int depth)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "a dictionary {\"_keys\":[...],\"_values\":[...]}", e);
        // Saved dictionaries are two parallel arrays; a damaged record (one array missing or shorter) keeps
        // the pairs it still has rather than losing the whole record.
        bool hasKeys = e.TryGetProperty("_keys", out var keys) && keys.ValueKind == JsonValueKind.Array;
        bool hasValues = e.TryGetProperty("_values", out var values) && values.ValueKind == JsonValueKind.Array;

        // An existing dictionary instance is reused, so other holders of it see the new contents.
        // It is cleared first: entries are replaced, not merged, and {} leaves it empty.
        var target = type.IsInstanceOfType(existing) ? existing! : CreateInstance(type, path);
        Type keyType, valueType;
        // The interface supplies the key and value types because a non-generic subclass has no
        // generic arguments to ask for.
        if (target is IOrderedEntries entries)
        {
            entries.ClearEntries();
            keyType = entries.KeyType;
            valueType = entries.ValueType;
        }
        else
        {
            ((IDictionary)target).Clear();
            var args = type.GetGenericArguments();
            keyType = args[0];
            valueType = args[1];
        }
        // Three keys with two values give two pairs; a missing array gives none.
        int n = hasKeys && hasValues ? Math.Min(keys.GetArrayLength(), values.GetArrayLength()) : 0;
        for (int i = 0; i < n; i++)
        {
            string keyPath = $"{path}._keys[{i}]";
            // If either the key or the value cannot be repaired the whole pair is skipped, so keys
            // and values stay matched.
            if (!TryRead(keys[i], keyType, null, keyPath, depth + 1, out var key)) continue;
            if (key is null)
            {
                var nullKey = new JsonValueException(keyPath, "a dictionary key cannot be null");
                if (OnRepair is null) throw nullKey;
                OnRepair(new JsonValueException(keyPath, nullKey.Reason + "; the entry is dropped"));
                continue;
            }
            if (!TryRead(values[i], valueType, null, $"{path}._values[{i}]", depth + 1, out var value)) continue;
            // Both paths set rather than add, so a repeated key does not throw and its last value
            // wins.
            if (target is IOrderedEntries oe) oe.SetEntry(key, value);
            else ((IDictionary)target)[key] = value;
        }
        return target;
    }

    private object? ReadRecord(JsonElement e, Type type, object? existing, string path, int depth)
    {
        // Null clears a class-typed member, but a struct cannot hold it and falls to the mismatch
        // below.
        if (e.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", e);
        // The JSON carries no type name, so there is no way to choose a concrete class. This is
        // tested before the existing value is considered, so a member declared abstract fails even
        // if it holds an instance.
        if (type.IsAbstract || type.IsInterface || type == typeof(object))
            throw new JsonValueException(path, $"cannot read a record of type {type.Name}");
        // An existing record is filled in place, so members absent from the JSON keep their values
        // at nested levels too.
        var target = type.IsInstanceOfType(existing) ? existing! : CreateInstance(type, path);
        // Uses the declared type, unlike ReadInto, so fields that only a subclass declares count
        // as unknown here.
        ReadMembers(e, target, type, path, depth);
        return target;
    }

    private void ReadMembers(JsonElement e, object target, Type type, string path, int depth)
    {
        // Members are applied in JSON order, so a repeated name is read again over the first.
        // There is no rollback: when a fault escapes, the members set before it stay on the
        // target.
        foreach (var p in e.EnumerateObject())
        {
            var field = FindField(type, p.Name);
            string memberPath = Join(path, p.Name);
            if (field is null)
            {
                if (RejectUnknownMembers) throw new JsonValueException(memberPath, $"{type.Name} has no field '{p.Name}'");
                continue;
            }
            // The field's current value is passed down so that nested records, vectors and
            // dictionaries start from it.
            if (!TryRead(p.Value, field.FieldType, field.GetValue(target), memberPath, depth + 1, out var value)) continue;
            // Keeps a null away from SetValue when the field's type cannot hold one; nullable
            // fields let it through.
            if (value is null && field.FieldType.IsValueType && Nullable.GetUnderlyingType(field.FieldType) is null)
            {
                var missing = Mismatch(memberPath, "a value", p.Value);
                if (OnRepair is null) throw missing;
                OnRepair(missing);
                continue;
            }
            // Needed even when the value was filled in place: a struct field was read out as a
            // boxed copy, and changes to it reach the target only through this call.
            field.SetValue(target, value);
        }
    }

    /// <summary>Reads one member or element; when repairing, a value that does not fit is reported and skipped.</summary>
    private bool TryRead(JsonElement e, Type type, object? existing, string path, int depth, out object? value)
    {
        if (OnRepair is null)
        {
            value = Read(e, type, existing, path, depth);
            return true;
        }
        try
        {
            // Each nested value has its own TryRead, so the innermost one catches and only the
            // smallest piece is lost: one bad list element costs that element, not the list.
            // Exceptions of other types still end the read.
            value = Read(e, type, existing, path, depth);
            return true;
        }
        catch (JsonValueException fault)
        {
            OnRepair(fault);
            value = null;
            return false;
        }
    }

    private static object CreateInstance(Type type, string path)
    {
        // Structs come first because they can be created without a declared constructor, which the
        // check below would report as missing.
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw new JsonValueException(path, $"{type.Name} has no parameterless constructor");
        // A private parameterless constructor is enough, and it runs, so the record starts from
        // its own defaults.
        return Activator.CreateInstance(type, nonPublic: true)!;
    }

    private static string Join(string path, string member) => path.Length == 0 ? member : path + "." + member;

    private static JsonValueException Mismatch(string path, string expected, JsonElement got)
        => new(path, $"expected {expected}, got {Describe(got)}");

    /// <summary>
    /// The switch covers each kind a parsed value can have; "nothing" is left for an undefined
    /// element.
    /// </summary>
    internal static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
