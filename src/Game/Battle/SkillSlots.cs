namespace AuraDuel.Battle;

/// <summary>
/// What skills keep per fighter between frames: the latest bullet of a kind, a pair of hit/miss flags, a callback.
/// Skills key their entries by their own class name. Keeping them on the fighter (not on the skill class) means
/// the two sides of a mirror match never read each other's entries, and the slots are cleared when a fight starts,
/// so nothing carries into the next fight.
/// </summary>
public sealed class SkillSlots
{
    private readonly Dictionary<string, object?> mValues = new(StringComparer.Ordinal);

    public void Set(string key, object? value) => mValues[key] = value;

    /// <summary>The entry under <paramref name="key"/> when it holds a <typeparamref name="T"/>, else null.</summary>
    public T? Get<T>(string key) where T : class => mValues.TryGetValue(key, out var v) ? v as T : null;

    /// <summary>Raises a flag (a boolean entry).</summary>
    public void Raise(string key) => mValues[key] = sTrue;

    /// <summary>Whether the flag is raised; it is lowered by the read.</summary>
    public bool Take(string key)
    {
        if (!mValues.TryGetValue(key, out var v) || !ReferenceEquals(v, sTrue)) return false;
        mValues.Remove(key);
        return true;
    }

    public bool IsRaised(string key) => mValues.TryGetValue(key, out var v) && ReferenceEquals(v, sTrue);

    public void Remove(string key) => mValues.Remove(key);

    public void Clear() => mValues.Clear();

    public int Count => mValues.Count;

    private static readonly object sTrue = new();
}
