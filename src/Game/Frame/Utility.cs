using System.Collections;
using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Shared helpers: the UTC clock, countdown text, save folder, device id, version number, delayed calls.</summary>
public static class Utility
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public int VersionNumber = -1;
        public string DeviceUDID = "";
        public string SavePath = "";
        public Func<DateTime>? Clock;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static ref int sVersionNumber => ref S.VersionNumber;
    private static ref string sDeviceUDID => ref S.DeviceUDID;
    private static ref string sSavePath => ref S.SavePath;

    /// <summary>Replaces the clock (UTC) for tests and tools; none restores the system clock.</summary>
    public static void SetClock(Func<DateTime>? utcClock) => S.Clock = utcClock;

    public static DateTime GetCurrentTime() => S.Clock is null ? DateTime.UtcNow : DateTime.SpecifyKind(S.Clock(), DateTimeKind.Utc);

    public static DateTime GetCurrentDate() => GetCurrentTime().Date;

    /// <summary>Seconds since 0001-01-01 UTC, with fraction.</summary>
    public static double GetCurrentTimeSecond() => GetCurrentTime().Ticks / (double)TimeSpan.TicksPerSecond;

    /// <summary>Countdown text "hh:mm:ss"; seconds are rounded up first, hours may exceed two digits; a time
    /// already past (negative) shows 00:00:00.</summary>
    public static string TimeFormat(float time)
    {
        int s = time > 0f ? (int)MathF.Ceiling(time) : 0;
        int hours = s / 3600;
        int minutes = (s - 3600 * hours) / 60;
        int seconds = s - 3600 * hours - 60 * minutes;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    /// <summary>The private data folder followed by "/"; computed once.</summary>
    public static string GetSavePath()
    {
        if (sSavePath.Length == 0) sSavePath = SaveStorage.Current.Folder.TrimEnd('/', '\\') + "/";
        return sSavePath;
    }

    /// <summary>The device's unique identifier; computed once.</summary>
    public static string GetUDID()
    {
        if (sDeviceUDID.Length == 0) sDeviceUDID = SaveStorage.Current.DeviceId;
        return sDeviceUDID;
    }

    /// <summary>The version as one number: each part weighted by 10 to its distance from the end (1.2.3 → 123).</summary>
    public static int GetVersionNumber()
    {
        if (sVersionNumber >= 0) return sVersionNumber;
        string[] parts = Application.version.Split('.');
        int number = 0, weight = 1;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            number += LeadingNumber(parts[i]) * weight;
            weight *= 10;
        }
        sVersionNumber = number;
        return sVersionNumber;
    }

    /// <summary>The digits a version part starts with ("0-beta" gives 0); no digits give 0.</summary>
    private static int LeadingNumber(string part)
    {
        int n = 0, i = 0;
        while (i < part.Length && char.IsAsciiDigit(part[i]) && n < 100_000_000) n = n * 10 + (part[i++] - '0');
        return n;
    }

    public static string? GetUrlFilename(string? url)
    {
        if (url is null) return null;
        int q = url.IndexOf('?');
        if (q >= 0) url = url[..q];
        int slash = url.LastIndexOf('/');
        return slash >= 0 ? url[(slash + 1)..] : url;
    }

    public static bool HasInternet() => NetworkReachability.IsReachable;

    /// <summary>Waits <paramref name="time"/> seconds of game time, then calls back; start it on a component.</summary>
    public static IEnumerator CRDelayFunction(float time, Action? callback)
    {
        yield return WaitForSeconds.Of(time);
        callback?.Invoke();
    }

    /// <summary>A new array of <paramref name="length"/>: the first entries of <paramref name="input"/>, then the default.</summary>
    public static T[] ResizeArray<T>(T[] input, int length, T defaultValue)
    {
        var result = new T[length];
        int keep = Math.Min(length, input.Length);
        Array.Copy(input, result, keep);
        for (int i = keep; i < length; i++) result[i] = defaultValue;
        return result;
    }

    /// <summary>Forgets the cached folder, device id and version (tests switch storage between cases).</summary>
    internal static void ResetCaches()
    {
        sVersionNumber = -1;
        sDeviceUDID = "";
        sSavePath = "";
    }
}
