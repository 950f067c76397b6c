namespace AuraDuel.Engine;

/// <summary>A list of listeners invoked in the order they were added. Listeners added while invoking wait for the next call.</summary>
public sealed class UIEvent
{
    private readonly List<Action> mListeners = new();
    private Action[] mSnapshot = Array.Empty<Action>();
    private bool mDirty;

    public int ListenerCount => mListeners.Count;

    public void AddListener(Action listener) { mListeners.Add(listener); mDirty = true; }
    public void RemoveListener(Action listener) { if (mListeners.Remove(listener)) mDirty = true; }
    public void RemoveAllListeners() { mListeners.Clear(); mDirty = true; }

    public void Invoke()
    {
        if (mDirty) { mSnapshot = mListeners.ToArray(); mDirty = false; }
        var list = mSnapshot;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
