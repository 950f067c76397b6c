namespace AuraDuel.Services;

/// <summary>The saved record "remote_config": the remote texts that must survive offline starts.</summary>
public sealed class RemoteConfigSaveData
{
    public string FighterPriceV2 = "";
    public bool OfferwallFeature;
    public string AdsPackRemoteData = "";
}
