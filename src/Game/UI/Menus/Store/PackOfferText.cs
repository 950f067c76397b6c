using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>The texts of a pack offer: the promotion countdown, the advert price and the crossed-out price.</summary>
public static class PackOfferText
{
    public const string Ended = "ENDED";
    private const int Day = 86400, Hour = 3600, Minute = 60;

    /// <summary>"END IN " with at most two units (days, hours, minutes, seconds), or "ENDED" below zero.</summary>
    public static string Countdown(long remaining)
    {
        if (remaining < 0) return Ended;
        var ci = CultureInfo.InvariantCulture;
        var text = new System.Text.StringBuilder("END IN ", 16);
        int units = 0;
        if (remaining >= Day) { text.Append((remaining / Day).ToString(ci)).Append('D'); units++; }
        if (remaining % Day >= Hour) { text.Append((remaining % Day / Hour).ToString(ci)).Append('H'); units++; }
        if (remaining % Hour >= Minute && units < 2) { text.Append((remaining % Hour / Minute).ToString(ci)).Append('M'); units++; }
        if (units < 2) text.Append((remaining % Minute).ToString(ci)).Append('S');
        return text.ToString();
    }

    /// <summary>Whole seconds from now to the end, rounded up.</summary>
    public static long SecondsLeft(DateTime end, DateTime now) => (long)Math.Ceiling((end - now).TotalSeconds);

    public static string WatchProgress(int watched, int price)
        => string.Format(CultureInfo.InvariantCulture, "Watch {0}/{1}", watched, price);

    public static string Discount(int percent) => string.Format(CultureInfo.InvariantCulture, "-{0}%", percent);

    /// <summary>
    /// The advert price before the discount, as shown crossed out; none for no discount or one of 100% or
    /// more, where there is no price to cross out.
    /// </summary>
    public static int? CrossedAdsPrice(int adsPrice, int discount)
    {
        if (discount <= 0 || discount >= 100) return null;
        return MathUtil.RoundHalfEven(adsPrice / (float)(100 - discount) * 100f);
    }

    public static string AdsPrice(int ads) => string.Format(CultureInfo.InvariantCulture, "{0} Ads", ads);

    /// <summary>The promotion's end lies close enough to count down to (under 9999 hours away).</summary>
    public static bool IsCountdownWorthy(DateTime end, DateTime now) => (end - now).TotalHours < 9999;
}
