/*
 * Holds the texts of the remote settings' keys as compile-time constants, so a lookup can name a
 * constant instead of repeating the text; a changed text is a different key, and values stored
 * under the old one are no longer found.
 */
namespace AuraDuel.Services;

/// <summary>The remote configuration's key names.</summary>
public static class RemoteConfigKeys
{
    public const string PrebattleAds = "prebattle_ads";
    public const string RemoveInterstitial = "remove_interstitial";
    public const string AdsTextFree = "ads_text_free";
    public const string MaxTrial = "max_trial";
    public const string MinVersion = "min_version";
    public const string X2DamageTime = "x2_damage_time";
    public const string CasinoAdsMultiplier = "casino_ads_multiplier";
    public const string CasinoRate = "casino_rate";
    /// <summary>
    /// The suffix belongs to the key text, though the constant's name leaves it out.
    /// </summary>
    public const string CharPrice = "char_price_ap103";
    public const string PreadsRate = "preads_rate";
    public const string InactiveAdsTime = "inactive_ads_time";
    public const string AdsPack = "ads_pack_ap103";
    /// <summary>A cross-promotion record (JSON); empty leaves the cross-promotion off.</summary>
    public const string CrossPromo = "cross_promo";
}
