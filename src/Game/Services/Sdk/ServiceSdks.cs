using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// The SDK instances the services talk to: local stand-ins unless a test installs its own. Each engine world
/// gets its own stand-ins.
/// </summary>
public static class ServiceSdks
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public IAdMediationSdk Ads = new SimulatedAdNetwork();
        public IAppEventsSdk AppEvents = new LocalAppEventsSdk();
        public ICloudAnalyticsSdk CloudAnalytics = new LocalCloudAnalyticsSdk();
        public ICloudApp CloudApp = new LocalCloudApp();
        public IRemoteConfigSdk RemoteConfig = new FileRemoteConfigSdk();
        public IMessagingSdk Messaging = new LocalMessagingSdk();
        public IStoreSdk Store = new LocalStoreSdk();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref IAdMediationSdk Ads => ref S.Ads;
    public static ref IAppEventsSdk AppEvents => ref S.AppEvents;
    public static ref ICloudAnalyticsSdk CloudAnalytics => ref S.CloudAnalytics;
    public static ref ICloudApp CloudApp => ref S.CloudApp;
    public static ref IRemoteConfigSdk RemoteConfig => ref S.RemoteConfig;
    public static ref IMessagingSdk Messaging => ref S.Messaging;
    public static ref IStoreSdk Store => ref S.Store;

    /// <summary>The simulated network when the stand-in is in use.</summary>
    public static SimulatedAdNetwork? SimulatedAds => Ads as SimulatedAdNetwork;
}
