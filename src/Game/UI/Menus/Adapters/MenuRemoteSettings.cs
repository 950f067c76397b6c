using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>Remote settings read by menus and progression, from the remote configuration unless a test sets them.</summary>
public static class MenuRemoteSettings
{
    private static long? sMaxTrialPerDay;
    private static bool? sAdsTextFree;
    private static bool? sOfferwallFeature;

    /// <summary>Free fighter trials per UTC day ("max_trial").</summary>
    public static long MaxTrialPerDay
    {
        get => sMaxTrialPerDay ?? GameRemoteConfig.I.MaxTrialPerDay;
        set => sMaxTrialPerDay = value;
    }

    /// <summary>Watch-video buttons read "FREE" ("ads_text_free").</summary>
    public static bool AdsTextFree
    {
        get => sAdsTextFree ?? GameRemoteConfig.I.AdsTextFree;
        set => sAdsTextFree = value;
    }

    /// <summary>The offerwall entry points are shown.</summary>
    public static bool OfferwallFeature
    {
        get => sOfferwallFeature ?? GameRemoteConfig.I.OfferwallFeature;
        set => sOfferwallFeature = value;
    }

    static MenuRemoteSettings()
    {
        Engine.EngineLoop.Resetting += () => { sMaxTrialPerDay = null; sAdsTextFree = null; sOfferwallFeature = null; };
    }
}
