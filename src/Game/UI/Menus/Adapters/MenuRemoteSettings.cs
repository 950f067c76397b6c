namespace AuraDuel.UI.Menus;

// ADAPTER: remote settings the screens and the daily record read that the remote configuration does not
// carry yet; their defaults are the game's. Forward to the remote configuration once it has them.
/// <summary>Remote settings read by menus and progression.</summary>
public static class MenuRemoteSettings
{
    /// <summary>Free fighter trials per UTC day ("max_trial").</summary>
    public static long MaxTrialPerDay = 1;

    /// <summary>Watch-video buttons read "FREE" ("ads_text_free").</summary>
    public static bool AdsTextFree;

    /// <summary>The offerwall entry points are shown.</summary>
    public static bool OfferwallFeature;

    static MenuRemoteSettings()
    {
        Engine.EngineLoop.Resetting += () => { MaxTrialPerDay = 1; AdsTextFree = false; OfferwallFeature = false; };
    }
}
