using System.Reflection;
using System.Reflection.Emit;

namespace AuraDuel.Data;

/// <summary>
/// A data table asset: rows of <typeparamref name="T"/> and the name of the key field. Single lookups scan in
/// table order; <see cref="GetRecords"/> binary-searches and needs the rows sorted by key.
/// </summary>
public class BNDataTable<T> where T : class
{
    public List<T> records = new();
    public string primaryKeyName = "id";

    private FieldInfo? mPrimaryKeyInfo;
    private Func<T, int>? mIntKey;
    // One reader per key field for the whole process: every world loads its own tables, and a reader made per
    // table would be compiled again for each.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<FieldInfo, Func<T, int>> sIntKeys = new();

    public FieldInfo primaryKeyInfo
    {
        get
        {
            if (mPrimaryKeyInfo is null)
            {
                mPrimaryKeyInfo = typeof(T).GetField(primaryKeyName, BindingFlags.Public | BindingFlags.Instance)
                    ?? throw new ArgumentException($"{typeof(T).Name} has no key field '{primaryKeyName}'");
                if (mPrimaryKeyInfo.FieldType == typeof(int)) mIntKey = sIntKeys.GetOrAdd(mPrimaryKeyInfo, IntKeyReader);
            }
            return mPrimaryKeyInfo;
        }
    }

    /// <summary>
    /// A delegate that reads the int key field: three IL instructions, so the first lookup of a table does not
    /// start the expression compiler (tens of milliseconds the first time in a run).
    /// </summary>
    private static Func<T, int> IntKeyReader(FieldInfo field)
    {
        var method = new DynamicMethod("Key_" + typeof(T).Name, typeof(int), new[] { typeof(T) }, typeof(T).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<T, int>>();
    }

    public T? GetRecord(int key)
    {
        int i = GetRecordIndex(key);
        return i < 0 ? null : records[i];
    }

    public T? GetRecord(object key)
    {
        int i = NormalSearch(0, records.Count, key);
        return i < 0 ? null : records[i];
    }

    public int GetRecordIndex(int key)
    {
        _ = primaryKeyInfo;
        if (mIntKey is null) return NormalSearch(0, records.Count, key);
        for (int i = 0; i < records.Count; i++)
            if (mIntKey(records[i]) == key) return i;
        return -1;
    }

    public int GetRecordIndex(object key) => NormalSearch(0, records.Count, key);

    /// <summary>Every record with the key: the equal ones before the hit (nearest first), the hit, then those after.</summary>
    public List<T>? GetRecords(object key)
    {
        int i = BinarySearch(0, records.Count, key);
        if (i < 0) return null;
        var result = new List<T>();
        for (int j = i - 1; j >= 0 && KeyEquals(records[j], key); j--) result.Add(records[j]);
        result.Add(records[i]);
        for (int j = i + 1; j < records.Count && KeyEquals(records[j], key); j++) result.Add(records[j]);
        return result;
    }

    public int NormalSearch(int index, int length, object key)
    {
        CheckRange(index, length);
        for (int i = index; i < index + length; i++)
            if (KeyEquals(records[i], key)) return i;
        return -1;
    }

    public int BinarySearch(int index, int length, object key)
    {
        CheckRange(index, length);
        int low = index, high = index + length - 1;
        while (high >= low)
        {
            int middle = low + (high - low) / 2;
            int order;
            try { order = Compare(KeyOf(records[middle]), key); }
            catch (Exception e) { throw new InvalidOperationException("Comparing threw an exception.", e); }
            if (order == 0) return middle;
            if (order > 0) high = middle - 1;
            else low = middle + 1;
        }
        return ~low;
    }

    private void CheckRange(int index, int length)
    {
        if (records is null) throw new ArgumentNullException(nameof(records));
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "index is less than the lower bound of array.");
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length), "Value has to be >= 0.");
        if (index + length > records.Count) throw new ArgumentException("index and length do not specify a valid range in array.");
    }

    private object? KeyOf(T record) => primaryKeyInfo.GetValue(record);

    private bool KeyEquals(T record, object key) => Compare(KeyOf(record), key) == 0;

    private static int Compare(object? recordKey, object key)
    {
        if (recordKey is null) return -1;
        if (recordKey is IComparable comparable)
        {
            object converted = key.GetType() == recordKey.GetType() ? key : Convert.ChangeType(key, recordKey.GetType(), System.Globalization.CultureInfo.InvariantCulture);
            return comparable.CompareTo(converted);
        }
        return Equals(recordKey, key) ? 0 : -1;
    }
}
