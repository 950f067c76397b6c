using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Component singleton: found in the loaded scenes or created on first use ("[@TypeName]").
/// A destroyed instance counts as none, so the next access finds or creates a fresh one.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : Component, new()
{
    /// <summary>The instance slot of the current world.</summary>
    private sealed class Slot { public T? Instance; }

    private static ref T? sSingleton => ref EngineWorld.Current.Services.Get<Slot>().Instance;

    public static T instance
    {
        get
        {
            ref T? slot = ref sSingleton;
            if (slot != null) return slot!;
            slot = FindObjectOfType<T>();
            if (slot == null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                slot = go.AddComponent<T>();
            }
            return slot!;
        }
    }

    public static T I => instance;

    /// <summary>True when the instance exists and is alive; never finds or creates.</summary>
    public static bool IsInstanceValid() => sSingleton != null;

    /// <summary>The current instance without finding or creating one.</summary>
    protected static T? Current => sSingleton != null ? sSingleton : null;

    /// <summary>Editor hook: names the object after the type.</summary>
    public void Reset() => gameObject.name = typeof(T).Name;
}
