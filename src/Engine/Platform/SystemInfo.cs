using System.Globalization;
using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>What the game may know about the device.</summary>
public static class SystemInfo
{
    public static string deviceModel => "Desktop";
    public static string deviceName => Environment.MachineName;
    public static string operatingSystem => RuntimeInformation.OSDescription;
    public static string deviceUniqueIdentifier => DeviceIdentity.Id;

    /// <summary>English name of the current culture's language, e.g. "English".</summary>
    public static string language
    {
        get
        {
            var culture = CultureInfo.CurrentUICulture;
            if (culture.Equals(CultureInfo.InvariantCulture)) return "English";
            return culture.IsNeutralCulture ? culture.EnglishName : culture.Parent.EnglishName;
        }
    }

    /// <summary>Two-letter ISO language code, e.g. "en".</summary>
    public static string languageCode => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>Two-letter region code of the current culture, or "US" when the culture names none.</summary>
    public static string region
    {
        get
        {
            try
            {
                var culture = CultureInfo.CurrentCulture;
                if (culture.IsNeutralCulture || culture.Equals(CultureInfo.InvariantCulture)) return "US";
                return new RegionInfo(culture.Name).TwoLetterISORegionName;
            }
            catch (ArgumentException) { return "US"; }
        }
    }
}
