using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>What the region gate reads from the device and the network; tests replace it.</summary>
public class RegionGateEnvironment
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public RegionGateEnvironment Current = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static RegionGateEnvironment Current { get => S.Current; set => S.Current = value; }

    public virtual SystemLanguage Language => LanguageOf(CultureInfo.CurrentUICulture);

    /// <summary>Two-letter ISO region name of the device's region; may throw.</summary>
    public virtual string RegionName => RegionInfo.CurrentRegion.TwoLetterISORegionName;

    public virtual bool IsNetworkReachable => NetworkReachability.IsReachable;

    /// <summary>GET of a text; null on any failure or timeout.</summary>
    public virtual Task<string?> GetText(string url, TimeSpan timeout) => HttpText.GetAsync(url, timeout);

    /// <summary>The gate's language value of a culture (Chinese scripts and regions told apart).</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        string name = culture.Name.ToLowerInvariant();
        if (name.StartsWith("zh", StringComparison.Ordinal))
        {
            if (name.Contains("hant") || name.EndsWith("-tw", StringComparison.Ordinal) || name.EndsWith("-hk", StringComparison.Ordinal)
                || name.EndsWith("-mo", StringComparison.Ordinal)) return SystemLanguage.ChineseTraditional;
            if (name.Contains("hans") || name.EndsWith("-cn", StringComparison.Ordinal) || name.EndsWith("-sg", StringComparison.Ordinal))
                return SystemLanguage.ChineseSimplified;
            return SystemLanguage.Chinese;
        }
        return culture.TwoLetterISOLanguageName switch
        {
            "ar" => SystemLanguage.Arabic,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            "iv" => SystemLanguage.English, // the invariant culture
            _ => SystemLanguage.Unknown,
        };
    }
}
