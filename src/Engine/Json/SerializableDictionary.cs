/*
 * Implements a dictionary that enumerates in insertion order, using two parallel lists for keys
 * and values and a hash index from key to list position. Lookups go through the index, while
 * enumeration and positional access read the lists directly. Each change must update all three
 * together, which Add, Remove and Clear do. The explicit IOrderedEntries members at the end let
 * the JSON reader and writer handle it without knowing its type arguments.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace AuraDuel.Engine;

/// <summary>
/// A dictionary that keeps insertion order, so saved records list their entries the same way every time.
/// It is written as <c>{"_keys":[...],"_values":[...]}</c>.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>, IOrderedEntries
    where TKey : notnull
{
    private readonly List<TKey> mKeys = new();
    private readonly List<TValue> mValues = new();
    /// <summary>
    /// For each key, mKeys[mIndex[key]] equals that key and mValues holds its value at the same
    /// position.
    /// </summary>
    private readonly Dictionary<TKey, int> mIndex = new();

    public SerializableDictionary() { }

    /// <summary>
    /// Goes through Add, so a repeated key in the source throws.
    /// </summary>
    public SerializableDictionary(IEnumerable<KeyValuePair<TKey, TValue>> entries)
    {
        foreach (var (k, v) in entries) Add(k, v);
    }

    public int Count => mKeys.Count;
    public bool IsReadOnly => false;
    /// <summary>
    /// Returns the live list, not a copy: it follows later changes to the dictionary.
    /// </summary>
    public IReadOnlyList<TKey> Keys => mKeys;
    public IReadOnlyList<TValue> Values => mValues;
    ICollection<TKey> IDictionary<TKey, TValue>.Keys => mKeys;
    ICollection<TValue> IDictionary<TKey, TValue>.Values => mValues;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => mKeys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => mValues;

    public TValue this[TKey key]
    {
        get => mIndex.TryGetValue(key, out int i) ? mValues[i] : throw new KeyNotFoundException($"Key '{key}' not found");
        set
        {
            // Overwriting keeps the entry at its old position; only a new key goes to the end.
            if (mIndex.TryGetValue(key, out int i)) mValues[i] = value;
            else Add(key, value);
        }
    }

    public void Add(TKey key, TValue value)
    {
        // Checked before anything changes, so a rejected Add leaves the lists and the index as
        // they were.
        if (mIndex.ContainsKey(key)) throw new ArgumentException($"Key '{key}' already present", nameof(key));
        // The count before the append is the position the new key is about to take.
        mIndex[key] = mKeys.Count;
        mKeys.Add(key);
        mValues.Add(value);
    }

    public bool ContainsKey(TKey key) => mIndex.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (mIndex.TryGetValue(key, out int i)) { value = mValues[i]; return true; }
        value = default;
        return false;
    }

    public bool Remove(TKey key)
    {
        if (!mIndex.TryGetValue(key, out int i)) return false;
        mKeys.RemoveAt(i);
        mValues.RemoveAt(i);
        mIndex.Remove(key);
        // Entries behind the gap moved down by one, so their positions are rewritten: removing b
        // from a, b, c moves c from 2 to 1. The cost grows with the number of entries after the
        // removed one.
        for (int j = i; j < mKeys.Count; j++) mIndex[mKeys[j]] = j;
        return true;
    }

    public void Clear()
    {
        mKeys.Clear();
        mValues.Clear();
        mIndex.Clear();
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Contains(KeyValuePair<TKey, TValue> item)
        => mIndex.TryGetValue(item.Key, out int i) && EqualityComparer<TValue>.Default.Equals(mValues[i], item.Value);

    /// <summary>
    /// Removes only when the value matches as well; a key with another value stays and false is
    /// returned.
    /// </summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        for (int i = 0; i < mKeys.Count; i++) array[arrayIndex + i] = new KeyValuePair<TKey, TValue>(mKeys[i], mValues[i]);
    }

    /// <summary>
    /// A foreach on the class itself uses this struct directly; going through the interfaces below
    /// boxes it.
    /// </summary>
    public Enumerator GetEnumerator() => new(this);
    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the entries in insertion order without allocating.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly SerializableDictionary<TKey, TValue> mOwner;
        private int mIndex;

        /// <summary>
        /// Starts before the first entry, so Current is valid only after MoveNext has returned
        /// true.
        /// </summary>
        internal Enumerator(SerializableDictionary<TKey, TValue> owner) { mOwner = owner; mIndex = -1; }

        public readonly KeyValuePair<TKey, TValue> Current => new(mOwner.mKeys[mIndex], mOwner.mValues[mIndex]);
        readonly object IEnumerator.Current => Current;
        /// <summary>
        /// Count is read anew on each step, so an entry added during the walk is visited as well.
        /// </summary>
        public bool MoveNext() => ++mIndex < mOwner.mKeys.Count;
        public void Reset() => mIndex = -1;
        public readonly void Dispose() { }
    }

    Type IOrderedEntries.KeyType => typeof(TKey);
    Type IOrderedEntries.ValueType => typeof(TValue);
    object IOrderedEntries.KeyAt(int index) => mKeys[index];
    object? IOrderedEntries.ValueAt(int index) => mValues[index];
    /// <summary>
    /// Uses the indexer, so a repeated key overwrites instead of throwing as Add would. The key and
    /// value must already have the exact types, because the casts unbox without converting.
    /// </summary>
    void IOrderedEntries.SetEntry(object key, object? value) => this[(TKey)key] = (TValue)value!;
    void IOrderedEntries.ClearEntries() => Clear();
}
