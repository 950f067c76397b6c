using AuraDuel.Engine;

namespace AuraDuel.Services;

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

    /// <summary>Free fighter trials per UTC day ("max_trial").</summary>
    public static long MaxTrialPerDay
    {
        get => S.MaxTrialPerDay ?? GameRemoteConfig.I.MaxTrialPerDay;
        set => S.MaxTrialPerDay = value;
    }

    /// <summary>Watch-video buttons read "FREE" ("ads_text_free").</summary>
    public static bool AdsTextFree
    {
        get => S.AdsTextFree ?? GameRemoteConfig.I.AdsTextFree;
        set => S.AdsTextFree = value;
    }

    /// <summary>The offerwall entry points are shown.</summary>
    public static bool OfferwallFeature
    {
        get => S.OfferwallFeature ?? GameRemoteConfig.I.OfferwallFeature;
        set => S.OfferwallFeature = value;
    }
}
