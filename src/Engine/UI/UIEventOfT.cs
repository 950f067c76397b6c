/*
 * Invokes listeners from an array snapshot that is rebuilt only after the list has changed, so
 * repeated calls allocate nothing here.
 */
namespace AuraDuel.Engine;

/// <summary>A list of listeners taking one argument.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> mListeners = new();
    private Action<T>[] mSnapshot = Array.Empty<Action<T>>();
    private bool mDirty;

    public int ListenerCount => mListeners.Count;

    public void AddListener(Action<T> listener) { mListeners.Add(listener); mDirty = true; }
    public void RemoveListener(Action<T> listener) { if (mListeners.Remove(listener)) mDirty = true; }
    public void RemoveAllListeners() { mListeners.Clear(); mDirty = true; }

    public void Invoke(T value)
    {
        if (mDirty) { mSnapshot = mListeners.ToArray(); mDirty = false; }
        // The loop keeps this array even if a listener edits the list or invokes again, so one
        // removed midway still runs this time.
        var list = mSnapshot;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
