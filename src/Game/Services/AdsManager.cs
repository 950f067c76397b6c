using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>
/// The advert facade. Without a mediation adapter (none is wired yet) nothing shows: every request reports
/// failure to its callback at once. The advert record keeps the remove-adverts purchase.
/// </summary>
public class AdsManager : SingletonComponent<AdsManager>, ISaveData
{
    /// <summary>The saved advert state.</summary>
    public sealed class AdsSaveData
    {
        public bool RemoveAds;
    }

    public static event Action<bool>? EventOnBannerAdsChanged;

    protected AdsSaveData mData = new();

    /// <summary>The mediation adapter; none until the advert services are wired.</summary>
    public object? Adapter { get; set; }

    public bool IsRemoveAds => mData.RemoveAds;
    public bool DataChanged { get; set; }

    public object GetData() => mData;

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? new AdsSaveData() : JsonRecord.FromJson<AdsSaveData>(data);
    }

    public virtual void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("ads", this);

    public virtual void UpdateAdThread()
    {
        if (Adapter is null)
        {
            Debug.LogWarning("AdsManager is not inited correctly!");
            return;
        }
    }

    public virtual bool ShowInterstitial(Action<bool>? callback, string reason, string? placement)
    {
        callback?.Invoke(false);
        return false;
    }

    public virtual void HideBanner() { }

    public void PurchaseRemoveAds()
    {
        mData.RemoveAds = true;
        DataChanged = true;
        UpdateAdThread();
    }

    protected static void RaiseBannerChanged(bool available) => EventOnBannerAdsChanged?.Invoke(available);
}
