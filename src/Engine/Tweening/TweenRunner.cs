/*
 * Keeps its list on the current EngineWorld, so switching worlds switches the tweens being
 * advanced. Tweener registers new tweens through Add, and Tick advances them and then lets Compact
 * drop the killed or adopted ones. Kills only mark a tween, so indexes stay valid during the loop.
 */
namespace AuraDuel.Engine;

/// <summary>Holds the live top-level tweens and advances them in the Tweens phase of each frame.</summary>
internal static class TweenRunner
{
    private static List<Tween> sActive => EngineWorld.Current.Tweens;

    internal static List<Tween> Active => sActive;

    internal static void Add(Tween t)
    {
        var list = sActive;
        if (ReferenceEquals(t.mListedIn, list)) return;
        t.mListedIn = list;
        list.Add(t);
    }

    internal static void Tick()
    {
        // Tweens made during this tick start next frame.
        var sActive = TweenRunner.sActive;
        int count = sActive.Count;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        for (int i = 0; i < count; i++)
        {
            var t = sActive[i];
            if (!t.mActive || t.mParent is not null) continue;
            if (t.TargetIsDead()) { t.KillSilently(); continue; }
            // A tween that throws is logged and ended alone; the rest still advance.
            try { t.Advance(t.mUnscaled ? unscaled : scaled); }
            catch (Exception e) { Debug.LogException(e); t.KillSilently(); }
        }
        Compact();
    }

    private static void Compact()
    {
        var sActive = TweenRunner.sActive;
        int write = 0;
        for (int read = 0; read < sActive.Count; read++)
        {
            var t = sActive[read];
            // Clearing mListedIn lets Add accept the tween again after reuse.
            if (!t.mActive || t.mParent is not null) { t.mListedIn = null; continue; }
            sActive[write++] = t;
        }
        if (write < sActive.Count) sActive.RemoveRange(write, sActive.Count - write);
    }
}
