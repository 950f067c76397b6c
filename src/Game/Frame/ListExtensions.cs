namespace AuraDuel.Frame;

public static class ListExtensions
{
    /// <summary>Shuffles in place with the engine's seedable random.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = AuraDuel.Engine.Random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }
}
