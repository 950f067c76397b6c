using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// The SDK instances the services talk to: local stand-ins unless a test installs its own. A fresh world
/// (engine reset) gets fresh stand-ins.
/// </summary>
public static class ServiceSdks
{
    public static IAdMediationSdk Ads = new SimulatedAdNetwork();
    public static IAppEventsSdk AppEvents = new LocalAppEventsSdk();
    public static ICloudAnalyticsSdk CloudAnalytics = new LocalCloudAnalyticsSdk();
    public static ICloudApp CloudApp = new LocalCloudApp();
    public static IRemoteConfigSdk RemoteConfig = new FileRemoteConfigSdk();
    public static IMessagingSdk Messaging = new LocalMessagingSdk();
    public static IStoreSdk Store = new LocalStoreSdk();

    static ServiceSdks()
    {
        EngineLoop.Resetting += Reset;
    }

    public static void Reset()
    {
        Ads = new SimulatedAdNetwork();
        AppEvents = new LocalAppEventsSdk();
        CloudAnalytics = new LocalCloudAnalyticsSdk();
        CloudApp = new LocalCloudApp();
        RemoteConfig = new FileRemoteConfigSdk();
        Messaging = new LocalMessagingSdk();
        Store = new LocalStoreSdk();
    }

    /// <summary>The simulated network when the stand-in is in use.</summary>
    public static SimulatedAdNetwork? SimulatedAds => Ads as SimulatedAdNetwork;
}
