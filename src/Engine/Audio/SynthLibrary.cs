namespace AuraDuel.Engine;

/// <summary>
/// Named sound makers, generated on first use and cached. The stock presets are registered under
/// "punch", "heavy_hit", "whoosh", "energy_charge_loop", "beam", "explosion", "ui_click", "ui_confirm",
/// "coin", "ko_boom", "countdown_beep", "jump", "land" and "teleport_blip"; the game registers its own names
/// on top (its music among them).
/// </summary>
public static class SynthLibrary
{
    private static readonly Dictionary<string, Func<AudioClip>> sMakers = new(StringComparer.OrdinalIgnoreCase);
    // Read on every sound a fight plays, by every world at once: hits take no lock. Each sound is made once: worlds
    // that ask for one while another is making it wait for that clip instead of synthesising it again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<AudioClip>> sCache = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object sLock = new();

    static SynthLibrary()
    {
        Preset("punch", SoundPresets.Punch);
        Preset("heavy_hit", SoundPresets.HeavyHit);
        Preset("whoosh", SoundPresets.Whoosh);
        Preset("energy_charge_loop", SoundPresets.EnergyChargeLoop);
        Preset("beam", SoundPresets.Beam);
        Preset("explosion", SoundPresets.Explosion);
        Preset("ui_click", SoundPresets.UiClick);
        Preset("ui_confirm", SoundPresets.UiConfirm);
        Preset("coin", SoundPresets.Coin);
        Preset("ko_boom", SoundPresets.KoBoom);
        Preset("countdown_beep", SoundPresets.CountdownBeep);
        Preset("jump", SoundPresets.Jump);
        Preset("land", SoundPresets.Land);
        Preset("teleport_blip", SoundPresets.TeleportBlip);
    }

    private static void Preset(string name, Func<float[]> make) => Register(name, () => SoundSynth.ToClip(name, make()));

    /// <summary>Registers (or replaces) the maker for <paramref name="name"/>.</summary>
    public static void Register(string name, Func<AudioClip> make)
    {
        lock (sLock)
        {
            sMakers[name] = make;
            sCache.TryRemove(name, out _);
        }
    }

    /// <summary>Registers <paramref name="name"/> as another name of an existing sound.</summary>
    public static void Alias(string name, string existing) => Register(name, () => Get(existing) ?? SoundSynth.ToClip(name, new float[1]));

    public static bool Has(string name) { lock (sLock) return sMakers.ContainsKey(name); }

    /// <summary>The sound for <paramref name="name"/>, made now if needed; null when nothing is registered.</summary>
    public static AudioClip? Get(string name)
    {
        if (!sCache.TryGetValue(name, out var entry))
        {
            lock (sLock)
            {
                if (!sCache.TryGetValue(name, out entry))
                {
                    if (!sMakers.TryGetValue(name, out var make)) return null;
                    entry = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
                    sCache[name] = entry;
                }
            }
        }
        try { return entry.Value; }
        catch
        {
            // A maker that failed is tried again on the next request, as if it had never been asked.
            lock (sLock) sCache.TryRemove(new KeyValuePair<string, Lazy<AudioClip>>(name, entry));
            throw;
        }
    }
}
