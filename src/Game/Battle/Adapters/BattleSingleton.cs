using AuraDuel.Engine;

namespace AuraDuel.Battle;

// ADAPTER: the frame's component singleton has not landed; this keeps its contract (first found in the
// loaded scenes, else a new object "[@Name]"; lives with its scene). Swap the base class and delete.
/// <summary>Component singleton reached as <see cref="I"/>.</summary>
public abstract class BattleSingleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? sInstance;

    static BattleSingleton() { EngineLoop.Resetting += () => sInstance = null; }

    public static T I
    {
        get
        {
            if (sInstance is not null && sInstance) return sInstance;
            sInstance = FindObjectOfType<T>(true);
            if (sInstance is null) sInstance = new GameObject("[@" + typeof(T).Name + "]").AddComponent<T>();
            return sInstance;
        }
    }

    public static bool IsInstanceValid()
    {
        if (sInstance is not null && sInstance) return true;
        sInstance = FindObjectOfType<T>(true);
        return sInstance is not null;
    }

    public override void OnDestroy() { if (ReferenceEquals(sInstance, this)) sInstance = null; }
}
