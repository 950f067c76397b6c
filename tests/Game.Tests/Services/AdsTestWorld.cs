/*
 * Drives the advert facade in its own engine world against a network that does only what the test
 * tells it to. Constructing AdsTestWorld installs the network, forces connectivity on, creates the
 * facade and then hands it its save data. A test raises network events through ScriptedAdSdk,
 * advances time with Step or Run, and reads the show and load counters or the tracked event names.
 * Disposing lifts the network override and enters another new world.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>A mediation network the test drives by hand: it records calls and raises events on request.</summary>
public sealed class ScriptedAdSdk : IAdMediationSdk
{
    /// <summary>
    /// The readiness queries return these flags as they stand. Setting one directly raises no
    /// event; RewardedAvailable and InterstitialLoaded change the flag and also notify subscribers.
    /// </summary>
    public bool RewardedReady, InterstitialReady, OfferwallReady;
    public int RewardedShows, InterstitialShows, InterstitialLoads, BannerLoads, CreditQueries;
    public readonly List<string?> OfferwallPlacements = new();

    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? InterstitialReadyEvent;
    /// <summary>
    /// The interface's event shares its name with the InterstitialReady flag, so it is implemented
    /// explicitly and passes subscriptions on to InterstitialReadyEvent, the event
    /// InterstitialLoaded raises.
    /// </summary>
    event Action? IAdMediationSdk.InterstitialReady { add => InterstitialReadyEvent += value; remove => InterstitialReadyEvent -= value; }
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoClicked;
    public event Action? OfferwallOpened;
    public event Action? OfferwallClosed;
    public event Action<string>? OfferwallShowFailed;
    public event Action<Dictionary<string, object>>? OfferwallCredited;
    public event Action<string>? OfferwallCreditsFailed;
    public event Action<bool>? OfferwallAvailable;

    public void SetClientSideOfferwallCredits(bool clientSide) { }
    public void ShouldTrackNetworkState(bool track) { }
    public void Init(string appKey, IReadOnlyList<string> adUnits) { }
    public bool IsInterstitialReady() => InterstitialReady;
    public bool IsRewardedVideoAvailable() => RewardedReady;
    public bool IsOfferwallAvailable() => OfferwallReady;
    public readonly List<float> LoadTimes = new();
    /// <summary>
    /// Stamps the engine's clock, not real time, so the gaps between loads can be checked in
    /// stepped seconds.
    /// </summary>
    public void LoadInterstitial() { InterstitialLoads++; LoadTimes.Add(AuraDuel.Engine.Time.time); }
    public void LoadBanner(bool atTop) => BannerLoads++;
    public void DisplayBanner() { }
    public void HideBanner() { }
    public void ShowInterstitial() => InterstitialShows++;
    /// <summary>
    /// Showing only counts. Nothing opens, pays or closes until the test calls Opened, Rewarded or
    /// Closed, so the test picks the order; the ready flag also stays set.
    /// </summary>
    public void ShowRewardedVideo() => RewardedShows++;
    public void ShowOfferwall(string? placement) => OfferwallPlacements.Add(placement);
    public void GetOfferwallCredits() => CreditQueries++;
    public void OnApplicationPause(bool paused) { }

    public void Opened() => RewardedVideoOpened?.Invoke();
    public void Closed() => RewardedVideoClosed?.Invoke();
    public void Rewarded() => RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");
    public void ShowFailed() => RewardedVideoShowFailed?.Invoke("no fill");
    /// <summary>
    /// The flag changes before the event goes out, so a handler that asks for availability sees the
    /// new value.
    /// </summary>
    public void RewardedAvailable(bool available) { RewardedReady = available; RewardedVideoAvailabilityChanged?.Invoke(available); }
    public void InterstitialLoaded() { InterstitialReady = true; InterstitialReadyEvent?.Invoke(); }
    public void InterstitialFailed(string error) => InterstitialLoadFailed?.Invoke(error);
    public void InterstitialOpened() => InterstitialShowSucceeded?.Invoke();
    public void InterstitialClose() => InterstitialClosed?.Invoke();
    /// <summary>
    /// The amount travels as text: Credits(5) sends "5", not the number 5.
    /// </summary>
    public void Credits(int n) => OfferwallCredited?.Invoke(new Dictionary<string, object> { ["credits"] = n.ToString() });

    /// <summary>Events that only exist on the interface for completeness.</summary>
    public void RaiseUnused()
    {
        BannerLoaded?.Invoke(); BannerLoadFailed?.Invoke(""); BannerClicked?.Invoke(); InterstitialShowFailed?.Invoke("");
        InterstitialClicked?.Invoke(); RewardedVideoClicked?.Invoke(""); OfferwallOpened?.Invoke(); OfferwallClosed?.Invoke();
        OfferwallShowFailed?.Invoke(""); OfferwallCreditsFailed?.Invoke(""); OfferwallAvailable?.Invoke(false);
    }
}

/// <summary>A fresh world with the advert facade started over a scripted network, online, stepping at 50 fps.</summary>
public sealed class AdsTestWorld : IDisposable
{
    public const float Dt = 0.02f;
    public readonly ScriptedAdSdk Sdk = new();
    public readonly GameAds Ads;
    public readonly List<string> Events = new();

    public AdsTestWorld(bool interstitialFallback = false, Action<GameAds>? configure = null, IAdMediationSdk? network = null)
    {
        EngineWorld.EnterNew();
        Debug.WriteToConsole = false;
        // When a test passes its own network, Sdk still exists but is not installed, so its
        // counters stay at zero.
        ServiceSdks.Ads = network ?? Sdk;
        NetworkOverride.Apply(true);
        _ = MainThreadDispatcher.I;
        TrackingManager.EventSent += (name, _) => Events.Add(name);
        Ads = GameAds.I;
        // Runs before the save data arrives, so settings made here are in place when loading
        // completes.
        configure?.Invoke(Ads);
        Ads.SetData(interstitialFallback ? "{\"UseInterstitialForReward\":true}" : "");
        Ads.OnAllDataLoaded();
    }

    public MediationAdapter Adapter => Ads.Adapter!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);
    }

    /// <summary>
    /// Rounds up so that the full time passes: 0.05 seconds is 2.5 frames and becomes 3. Float
    /// error in the division can add one more frame, so don't rely on an exact count.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Reports a rewarded video ready and waits past the safe time.</summary>
    public void MakeRewardedReady()
    {
        Sdk.RewardedAvailable(true);
        Run(1.2f);
    }

    public void Dispose()
    {
        NetworkOverride.Apply(null);
        Debug.WriteToConsole = true;
        EngineWorld.EnterNew();
    }
}
