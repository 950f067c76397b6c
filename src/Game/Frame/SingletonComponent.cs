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

    private static Slot S => EngineWorld.Current.Services.Get<Slot>();

    public static T instance
    {
        get
        {
            var slot = S;
            if (slot.Instance != null) return slot.Instance!;
            slot.Instance = FindObjectOfType<T>();
            if (slot.Instance == null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                slot.Instance = go.AddComponent<T>();
            }
            return slot.Instance!;
        }
    }

    public static T I => instance;

    /// <summary>True when the instance exists and is alive; never finds or creates.</summary>
    public static bool IsInstanceValid() => S.Instance != null;

    /// <summary>The current instance without finding or creating one.</summary>
    protected static T? Current { get { var slot = S; return slot.Instance != null ? slot.Instance : null; } }

    /// <summary>Editor hook: names the object after the type.</summary>
    public void Reset() => gameObject.name = typeof(T).Name;
}
