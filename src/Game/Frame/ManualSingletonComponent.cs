using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Component singleton that registers itself when created; never created on demand.</summary>
public abstract class ManualSingletonComponent<T> : Behaviour where T : ManualSingletonComponent<T>
{
    /// <summary>The instance slot of the current world.</summary>
    private sealed class Slot { public T? Instance; }

    private static ref T? sInstance => ref EngineWorld.Current.Services.Get<Slot>().Instance;

    public static T? instance
    {
        get => sInstance != null ? sInstance : null;
        set => sInstance = value;
    }

    public static T? I => instance;

    public static bool IsInstanceValid() => sInstance != null;

    /// <summary>The first component created wins; later ones neither replace it nor get destroyed.</summary>
    public override void Awake()
    {
        if (sInstance == null) sInstance = (T)this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this)) sInstance = null;
    }

    public void Reset() => gameObject.name = typeof(T).Name;
}
