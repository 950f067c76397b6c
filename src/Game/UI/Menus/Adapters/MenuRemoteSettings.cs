using AuraDuel.Engine;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>Remote settings read by menus and progression, from the remote configuration unless a test sets them.</summary>
public static class MenuRemoteSettings
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public long? MaxTrialPerDay;
        public bool? AdsTextFree;
        public bool? OfferwallFeature;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static ref long? sMaxTrialPerDay => ref S.MaxTrialPerDay;
    private static ref bool? sAdsTextFree => ref S.AdsTextFree;
    private static ref bool? sOfferwallFeature => ref S.OfferwallFeature;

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

}
