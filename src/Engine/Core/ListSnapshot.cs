using System.Buffers;

namespace AuraDuel.Engine;

/// <summary>
/// A copy of a list to iterate while callbacks may change the list, in a pooled array: activation and
/// destruction walk every node this way, and a fresh array per node was a steady source of garbage.
/// </summary>
internal static class ListSnapshot
{
    public static T[] Rent<T>(List<T> list, out int count)
    {
        count = list.Count;
        if (count == 0) return Array.Empty<T>();
        var array = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(array);
        return array;
    }

    public static void Return<T>(T[] array, int count)
    {
        if (array.Length == 0) return;
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}
