using System.Collections;
using System.Text.Json;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Start-scene gate: checks the system language, the device region and (when an address is set and a network
/// is there) the country of a geo-IP answer. A match leaves the start scene on screen; otherwise the game scene
/// replaces it. With no geo-IP address no request is made; the request is https (plain http only to this
/// machine) and gives up after <see cref="RequestTimeout"/> seconds, so an offline start never hangs.
/// </summary>
public class APlayerFilter : Behaviour
{
    public const float RequestTimeout = 5f;

    public SystemLanguage[] RestrictLanguages = { SystemLanguage.Chinese, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional };
    public string[] RestrictRegions = { "cn", "zh" };
    public string[] RestrictRegionsByIP = { "cn" };
    /// <summary>Address of the geo-IP service; empty by default, which skips the request.</summary>
    public string IPSite = "";

    /// <summary>Loads the game scene as the only scene; set by the host that places the gate.</summary>
    public Action? LoadGameScene;

    /// <summary>Why the gate decided as it did, once it has ("language", "region", "ip", or "allowed").</summary>
    public string Decision { get; private set; } = "";

    public override void Start() => StartCoroutine(CRCheck());

    private IEnumerator CRCheck()
    {
        var env = RegionGateEnvironment.Current;
        if (IsLanguageRestricted(env)) { Block("language"); yield break; }
        if (IsRegionRestricted(env)) { Block("region"); yield break; }

        if (IPSite.Length > 0 && !IsRequestAllowed(IPSite)) Debug.LogWarning("[APlayerFilter] geo-IP address must be https: " + IPSite);
        // The address first: asking the system whether a network is up costs more than the whole gate otherwise.
        if (RestrictRegionsByIP.Length > 0 && IsRequestAllowed(IPSite) && env.IsNetworkReachable)
        {
            Task<string?>? request = null;
            try { request = env.GetText(IPSite, TimeSpan.FromSeconds(RequestTimeout)); }
            catch (Exception e) { Debug.LogWarning("[APlayerFilter] geo-IP request failed: " + e.Message); }
            while (request is not null && !request.IsCompleted) yield return null;
            string? answer = request is not null && request.IsCompletedSuccessfully ? request.Result : null;
            if (IsCountryRestricted(answer)) { Block("ip"); yield break; }
        }

        Decision = "allowed";
        if (LoadGameScene is null) Debug.LogWarning("[APlayerFilter] no game scene to load");
        else LoadGameScene();
    }

    private void Block(string reason)
    {
        Decision = reason;
        Debug.Log("[APlayerFilter] start blocked by " + reason);
    }

    private bool IsLanguageRestricted(RegionGateEnvironment env)
    {
        if (RestrictLanguages.Length == 0) return false;
        var language = env.Language;
        return Array.IndexOf(RestrictLanguages, language) >= 0;
    }

    private bool IsRegionRestricted(RegionGateEnvironment env)
    {
        if (RestrictRegions.Length == 0) return false;
        try { return ContainsAny(env.RegionName.ToLowerInvariant(), RestrictRegions); }
        catch (Exception) { return false; }
    }

    private bool IsCountryRestricted(string? answer)
    {
        if (string.IsNullOrEmpty(answer)) return false;
        try
        {
            using var doc = JsonDocument.Parse(answer);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            if (!doc.RootElement.TryGetProperty("country_code", out var code)) return false;
            string text = code.ValueKind == JsonValueKind.String ? code.GetString() ?? "" : code.GetRawText();
            return ContainsAny(text.ToLowerInvariant(), RestrictRegionsByIP);
        }
        catch (JsonException) { return false; }
    }

    /// <summary>Only an https address, or http to this machine, is ever asked.</summary>
    public static bool IsRequestAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    private static bool ContainsAny(string text, string[] entries)
    {
        foreach (var entry in entries)
            if (!string.IsNullOrEmpty(entry) && text.Contains(entry, StringComparison.Ordinal)) return true;
        return false;
    }
}
