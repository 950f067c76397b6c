using AuraDuel.Engine;

namespace AuraDuel.Data;

/// <summary>State of the advert-pack promotion window.</summary>
public class AdsPackProgress
{
    /// <summary>Adverts watched towards each pack, by pack name.</summary>
    public sealed class UnlockProgress : SerializableDictionary<string, int> { }

    /// <summary>Window start as a UTC file time.</summary>
    public long startTime;
    public bool started;
    public bool ended;
    public UnlockProgress adsWatched = new();
}
