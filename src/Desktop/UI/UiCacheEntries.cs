using AuraDuel.Engine;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>What every UI texture cache keeps per graphic: the frame it was last drawn in.</summary>
internal abstract class UiCacheEntry
{
    public int LastUsed;
}

/// <summary>An entry holding one colour texture of a given size.</summary>
internal abstract class UiTextureEntry : UiCacheEntry
{
    public RenderTexture2D Target;
    public bool HasTexture;
    public int Width, Height;

    /// <summary>
    /// Makes sure the entry has a texture of the size, loading a new one when it has none or another size; true
    /// when it loaded one.
    /// </summary>
    public bool Fit(int width, int height)
    {
        if (HasTexture && Width == width && Height == height) return false;
        if (HasTexture) Raylib.UnloadRenderTexture(Target);
        Target = ColourTarget.Load(width, height);
        Width = width;
        Height = height;
        HasTexture = true;
        return true;
    }
}

/// <summary>
/// The entries of a UI texture cache, one per graphic it shows. An entry not drawn for a while, or whose graphic
/// is gone, is freed at the end of a frame, so screens left behind give their textures back.
/// </summary>
internal sealed class UiCacheEntries<TKey, TEntry> where TKey : EngineObject where TEntry : UiCacheEntry
{
    private const int UnusedFramesBeforeFree = 90;

    private readonly Dictionary<TKey, TEntry> mEntries = new();
    private readonly List<TKey> mStale = new();
    private readonly Action<TEntry> mFree;
    private int mFrame;

    /// <param name="free">Gives back what an entry holds (its textures).</param>
    public UiCacheEntries(Action<TEntry> free) { mFree = free; }

    /// <summary>The graphic's entry, marked as used this frame; false when it has none yet.</summary>
    public bool TryGet(TKey key, out TEntry entry)
    {
        if (!mEntries.TryGetValue(key, out entry!)) return false;
        entry.LastUsed = mFrame;
        return true;
    }

    /// <summary>Keeps a new entry for the graphic, used this frame.</summary>
    public TEntry Add(TKey key, TEntry entry)
    {
        entry.LastUsed = mFrame;
        mEntries[key] = entry;
        return entry;
    }

    /// <summary>Frees the entries not drawn for a while or whose graphic is gone; call once a frame.</summary>
    public void EndFrame()
    {
        mFrame++;
        mStale.Clear();
        foreach (var (key, e) in mEntries)
            if (mFrame - e.LastUsed > UnusedFramesBeforeFree || key.IsDestroyed) mStale.Add(key);
        foreach (var key in mStale)
        {
            mFree(mEntries[key]);
            mEntries.Remove(key);
        }
        if (mStale.Count > 0) FreedMemory.Note();
    }

    /// <summary>The entries kept, for a cache that frees parts of them early.</summary>
    public Dictionary<TKey, TEntry>.ValueCollection Values => mEntries.Values;

    /// <summary>Frees every entry.</summary>
    public void Clear()
    {
        foreach (var e in mEntries.Values) mFree(e);
        mEntries.Clear();
    }
}
