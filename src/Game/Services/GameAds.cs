using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>The game's advert manager; found as <see cref="AdsManager"/> too, both reach the same component.</summary>
public sealed class GameAds : AdsManager
{
    private static GameAds? sInstance;

    static GameAds()
    {
        EngineLoop.Resetting += () => sInstance = null;
    }

    public static new GameAds I
    {
        get
        {
            if (sInstance != null) return sInstance!;
            sInstance = FindObjectOfType<GameAds>() ?? new GameObject("[@GameAds]").AddComponent<GameAds>();
            return sInstance;
        }
    }

    public static new GameAds instance => I;
}
