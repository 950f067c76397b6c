using System.Runtime.CompilerServices;

namespace AuraDuel.Engine;

/// <summary>
/// A world's bag of state objects, one per type, made on first use: the per-world home of what would
/// otherwise be a static field (a singleton slot, a cache, a static event). Lookups index an array, so
/// per-frame paths can use it freely.
/// </summary>
public sealed class WorldServices
{
    private static int sTypeCount;
    private readonly object mLock = new();
    private object?[] mSlots = new object?[128];

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref sTypeCount) - 1;
    }

    /// <summary>This world's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new()
    {
        int index = Slot<T>.Index;
        var slots = Volatile.Read(ref mSlots);
        if ((uint)index < (uint)slots.Length && slots[index] is { } found) return Unsafe.As<T>(found);
        return Create<T>(index);
    }

    /// <summary>Replaces this world's <typeparamref name="T"/> (a test or host putting in its own).</summary>
    public void Set<T>(T value) where T : class, new()
    {
        lock (mLock) Store(Slot<T>.Index, value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Create<T>(int index) where T : class, new()
    {
        lock (mLock)
        {
            var slots = mSlots;
            if (index < slots.Length && slots[index] is T existing) return existing;
            var made = new T();
            Store(index, made);
            return made;
        }
    }

    private void Store(int index, object value)
    {
        var slots = mSlots;
        if (index >= slots.Length)
        {
            var grown = new object?[Math.Max(index + 1, slots.Length * 2)];
            Array.Copy(slots, grown, slots.Length);
            slots = grown;
        }
        Volatile.Write(ref slots[index], value);
        Volatile.Write(ref mSlots, slots);
    }
}
