using System.Reflection;
using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// Marks a fighter's hard-hit state as knocked down before a final blow. The knock flags are read through
/// <see cref="IKnockState"/>; the state's own writable property is looked up once per state type.
/// </summary>
internal static class KnockDownMark
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, PropertyInfo?> sSetters = new();

    public static void Mark(BaseCharacter? fighter)
    {
        var state = fighter?.hitHardState;
        if (state is null) return;
        var type = state.GetType();
        if (!sSetters.TryGetValue(type, out var p))
        {
            p = type.GetProperty("knockedDown", BindingFlags.Public | BindingFlags.Instance);
            if (p is not null && (!p.CanWrite || p.PropertyType != typeof(bool))) p = null;
            sSetters[type] = p;
        }
        p?.SetValue(state, true);
    }
}
