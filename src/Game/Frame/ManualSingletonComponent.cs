using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Component singleton that registers itself when created; never created on demand.</summary>
public abstract class ManualSingletonComponent<T> : Behaviour where T : ManualSingletonComponent<T>
{
    /// <summary>The instance slot of the current world.</summary>
    private sealed class Slot { public T? Instance; }

    private static Slot S => EngineWorld.Current.Services.Get<Slot>();

    public static T? instance
    {
        get { var slot = S; return slot.Instance != null ? slot.Instance : null; }
        set => S.Instance = value;
    }

    public static T? I => instance;

    public static bool IsInstanceValid() => S.Instance != null;

    /// <summary>The first component created wins; later ones neither replace it nor get destroyed.</summary>
    public override void Awake()
    {
        var slot = S;
        if (slot.Instance == null) slot.Instance = (T)this;
    }

    public override void OnDestroy()
    {
        var slot = S;
        if (ReferenceEquals(slot.Instance, this)) slot.Instance = null;
    }

    public void Reset() => gameObject.name = typeof(T).Name;
}
