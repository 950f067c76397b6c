using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>
/// The game's advert policy: adverts always count as removed (only rewarded videos, and the fallback
/// interstitial when switched on, are ever shown), it is safe to poll offerwall credits outside battles,
/// and credits become a diamond claim popup (the game around the services shows it).
/// </summary>
public sealed class GameAds : AdsManager
{
    public const string OfferwallClaimPopup = "Popup/OfferwallClaimPopup";

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public GameAds? Instance;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private Coroutine? mHandleOfferwallRewardThread;
    private int mCacheAmount;

    /// <summary>The scene's advert facade, created when none exists.</summary>
    public static new GameAds I
    {
        get
        {
            if (S.Instance != null) return S.Instance!;
            S.Instance = FindObjectOfType<GameAds>() ?? new GameObject("[@GameAds]").AddComponent<GameAds>();
            return S.Instance;
        }
    }

    public static new GameAds instance => I;

    public static new bool IsInstanceValid() => S.Instance != null;

    public int CachedOfferwallAmount => mCacheAmount;

    /// <summary>Interstitials may show: the remote settings do not remove them and this is not the first match.</summary>
    public static bool CanShowInterstitial()
        => !GameRemoteConfig.I.RemoveInterstitial && GameData.I.GetMatchCount() > 1;

    public override void Awake() => _Config ??= FrameworkGlobalConfig.GameDefault();

    public override bool IsAdsRemoved() => true;

    public override bool IsSafeState() => !ServiceHost.Current.IsBattleRunning;

    public override void SetData(string data)
    {
        base.SetData(data);
        mSaveData.RemoveAds = true;
    }

    public void SetMute(bool mute) { }

    public override void HandleOfferwallReward()
    {
        var types = new List<RewardType>();
        var amounts = new List<int>();
        int total = 0;
        int diamondIndex = -1;
        foreach (var (name, count) in mSaveData.TotalOfferwallCreditRewarded ?? new OfferwallCreditRewardData())
        {
            if (name != "Credits" && name != "Diamonds")
            {
                Debug.LogError("[HandleOfferwallReward] Unhandle reward type");
                continue;
            }
            if (diamondIndex < 0)
            {
                diamondIndex = types.Count;
                types.Add(RewardType.DIAMOND);
                amounts.Add(count);
            }
            else amounts[diamondIndex] += count;
            total += count;
        }
        var host = ServiceHost.Current;
        if (host.IsOfferwallClaimShown)
        {
            if (total == mCacheAmount) return;
            host.CloseOfferwallClaim();
        }
        if (mHandleOfferwallRewardThread is not null) StopCoroutine(mHandleOfferwallRewardThread);
        mHandleOfferwallRewardThread = StartCoroutine(CRGiveOfferwall(types, amounts));
        mCacheAmount = total;
    }

    public IEnumerator CRGiveOfferwall(List<RewardType> typeList, List<int> amountList)
    {
        while (ServiceHost.Current.IsBattleRunning) yield return null;
        while (GameSession.IsLeavingBattle) yield return null;
        mHandleOfferwallRewardThread = null;
        ServiceHost.Current.ShowOfferwallClaim(typeList.ToArray(), amountList.ToArray(), ConsumeReward);
    }

    public void ConsumeReward()
    {
        mCacheAmount = 0;
        onConsumeAllOfferwallReward();
    }
}
